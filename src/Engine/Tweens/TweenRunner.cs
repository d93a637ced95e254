namespace Xiuxian.Engine;

/// <summary>Advances every live tween once a frame, in creation order.</summary>
internal static class TweenRunner
{
    private static readonly List<Tween> tweens = [];

    public static int ActiveCount => tweens.Count(t => t.IsActive);

    public static void Add(Tween tween) => tweens.Add(tween);

    public static void Step()
    {
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            tweens[i].Advance();
        }

        tweens.RemoveAll(t => !t.IsActive);
    }

    public static int KillTarget(object target, bool complete)
    {
        // By index over the tweens there are now, without a copy: thrown objects and effects kill
        // theirs at every end. A completion callback may add tweens (they go on the end) or reset.
        int killed = 0;
        int count = tweens.Count;
        for (int i = 0; i < count && i < tweens.Count; i++)
        {
            Tween t = tweens[i];
            if (t.IsActive && ReferenceEquals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    /// <summary>Kills, without completing, the tweens an unloading scene made that no live object holds.</summary>
    public static void KillScene(Scene scene)
    {
        foreach (Tween t in tweens)
        {
            if (t.IsActive && t.Scene == scene && !t.HasObjectTarget)
            {
                t.Kill();
            }
        }
    }

    public static void Reset() => tweens.Clear();
}
