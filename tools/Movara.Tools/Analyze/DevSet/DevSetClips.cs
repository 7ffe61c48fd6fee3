namespace Movara.Tools.Analyze.DevSet;

/// <summary>The development set: two clips of every kind to tune on, and one more of every kind, from
/// seeds never tuned on, held out.</summary>
public static class DevSetClips
{
    public const double ClipSeconds = 24;
    private static readonly int[] TuneSeeds = [1, 2];
    private static readonly int[] HeldOutSeeds = [1001];

    public static IReadOnlyList<DevClip> All()
    {
        var clips = new List<DevClip>();
        for (var kind = 0; kind < DevRecipes.Kinds.Count; kind++)
        {
            foreach (var seed in TuneSeeds) clips.Add(DevRecipes.Make(kind, seed, heldOut: false, ClipSeconds));
            foreach (var seed in HeldOutSeeds) clips.Add(DevRecipes.Make(kind, seed, heldOut: true, ClipSeconds));
        }
        return clips;
    }
}
