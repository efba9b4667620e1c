using BenchmarkDotNet.Running;
using Tunora.Bench;

// "music-wav [output folder] [speaker or pattern.json ...]" writes the speakers' loops as WAV files for listening.
if (args is ["music-wav", ..])
{
    MusicExport.Run(args[1..]);
    return;
}

// "frames [level]" prints each phase's logic and physics time and allocations per frame.
if (args is ["frames", ..])
{
    FrameFigures.Run(args[1..]);
    return;
}

// "advert-frames [frames]" times the game screen's frames against a rewarded video's over it (needs a display).
if (args is ["advert-frames", ..])
{
    AdvertFrames.Run(args[1..]);
    return;
}

// "shop-frames [idle frames]" times the first opening of each shop screen, frame by frame (needs a display).
if (args is ["shop-frames", ..])
{
    ShopFrames.Run(args[1..]);
    return;
}

// "memory-soak [rounds] [seed]" prints the live heap and the scene's object count over a long headless run.
if (args is ["memory-soak", ..])
{
    MemorySoak.Run(args[1..]);
    return;
}

// "video-window [frames per block] [blocks]" times the game's frames with the cross-promotion video playing and without (needs a display and ffmpeg).
if (args is ["video-window", ..])
{
    VideoWindowFrames.Run(args[1..]);
    return;
}

// "sweep-scaling [runs per job] [bots] [jobs,...] [rounds]" times the balance sweep with each number of jobs, one-job sweeps between.
if (args is ["sweep-scaling", ..])
{
    SweepScaling.Run(args[1..]);
    return;
}

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
