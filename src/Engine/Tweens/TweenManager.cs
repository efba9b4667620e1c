namespace Tunora.Engine.Tweens;

/// <summary>Runs every live tween once per frame; a tween whose target is destroyed just stops.</summary>
public sealed class TweenManager
{
    readonly List<Tween> tweens = [];
    readonly List<Tween> added = [];

    public int Count => tweens.Count + added.Count;

    internal Tween Add(Tween tween)
    {
        added.Add(tween);
        return tween;
    }

    internal void Update(float scaledDelta, float unscaledDelta)
    {
        tweens.AddRange(added);
        added.Clear();
        for (var i = 0; i < tweens.Count; i++)
            if (!tweens[i].Step(scaledDelta, unscaledDelta)) tweens[i] = null!;
        tweens.RemoveAll(static t => t == null);
    }

    /// <summary>Stops without completing every tween that animates the target.</summary>
    public int Kill(object target, bool complete = false)
    {
        var n = 0;
        foreach (var t in tweens.Concat(added).ToArray())
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                n++;
            }
        return n;
    }

    internal void KillTarget(object target)
    {
        if (tweens.Count + added.Count > 0) Kill(target);
    }
}
