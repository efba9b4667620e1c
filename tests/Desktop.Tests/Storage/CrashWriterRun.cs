using System.Diagnostics;

namespace Tunora.Desktop.Tests.Storage;

/// <summary>One run of the crash writer child process, from start to being killed.</summary>
sealed class CrashWriterRun
{
    // A guard against a hung child, not a measurement: a healthy writer answers in well under a second.
    static readonly TimeSpan Patience = TimeSpan.FromSeconds(20);

    readonly Process process;
    readonly Task<int> lastPrinted;

    CrashWriterRun(Process process, int startValue, int firstValue)
    {
        this.process = process;
        StartValue = startValue;
        lastPrinted = Task.Run(() =>
        {
            var last = firstValue;
            while (process.StandardOutput.ReadLine() is { } line)
                last = int.Parse(line);
            return last;
        });
    }

    /// <summary>The counter as the child found it in the store.</summary>
    public int StartValue { get; }

    /// <summary>Starts the writer and waits until it has committed its first value.</summary>
    public static CrashWriterRun Start(string dataFolder)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tunora.StoreCrashWriter.dll"));
        start.ArgumentList.Add(dataFolder);
        var process = Process.Start(start) ?? throw new InvalidOperationException("the crash writer did not start");

        var header = ReadLine(process);
        var first = ReadLine(process);
        return new CrashWriterRun(process, int.Parse(header["start ".Length..]), int.Parse(first));
    }

    /// <summary>Kills the child with SIGKILL; returns the last value it printed and what it wrote to standard error.</summary>
    public (int LastPrinted, string Errors) Kill()
    {
        if (process.HasExited)
            throw new InvalidOperationException("the crash writer stopped by itself: " + process.StandardError.ReadToEnd());
        process.Kill();
        process.WaitForExit();
        var errors = process.StandardError.ReadToEnd();
        if (!lastPrinted.Wait(Patience))
            throw new TimeoutException("the crash writer's output never ended");
        process.Dispose();
        return (lastPrinted.Result, errors);
    }

    static string ReadLine(Process process)
    {
        var line = process.StandardOutput.ReadLineAsync();
        if (line.Wait(Patience) && line.Result is { } text)
            return text;
        process.Kill();
        throw new InvalidOperationException("the crash writer did not answer: " + process.StandardError.ReadToEnd());
    }
}
