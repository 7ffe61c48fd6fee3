namespace Movara.Engine.Storage;

/// <summary>
/// The store's problems waiting to be told to the player, each kind once per session: a full disk
/// that fails a hundred writes is one alert. Main thread only.
/// </summary>
public sealed class StoreProblems
{
    private readonly HashSet<StoreProblem> _noted = [];
    private readonly Queue<StoreProblemReport> _waiting = new();

    public void Note(StoreProblem problem, string detail)
    {
        if (_noted.Add(problem)) _waiting.Enqueue(new StoreProblemReport(problem, detail));
    }

    /// <summary>The problems not yet taken, oldest first.</summary>
    public IReadOnlyList<StoreProblemReport> TakeNew()
    {
        var taken = _waiting.ToArray();
        _waiting.Clear();
        return taken;
    }
}
