using Movara.Engine.Core;

namespace Movara.Game.Ui.Panels;

/// <summary>
/// Holds a scene change until what the new scene needs is ready (a song's audio), so the loading
/// panel can come up with the press and the preparation run behind it. A cancelled gate loads nothing.
/// </summary>
public sealed class SceneGate
{
    private Action? _whenOpen;

    public bool isOpen { get; private set; }
    public bool isCancelled { get; private set; }

    public void Open()
    {
        if (isOpen || isCancelled) return;
        isOpen = true;
        var run = _whenOpen;
        _whenOpen = null;
        run?.Invoke();
    }

    /// <summary>The preparation failed: the load waiting on the gate never happens.</summary>
    public void Cancel()
    {
        if (isOpen) return;
        isCancelled = true;
        _whenOpen = null;
    }

    /// <summary>Loads the scene straight away (no loading panel), or once the gate opens.</summary>
    public static void LoadWhenOpen(SceneManager scenes, string sceneName, SceneGate? gate)
    {
        if (gate == null) scenes.LoadSceneAsync(sceneName);
        else gate.WhenOpen(() => scenes.LoadSceneAsync(sceneName));
    }

    /// <summary>Runs <paramref name="load"/> now when the gate is open, when it opens otherwise, never once cancelled.</summary>
    public void WhenOpen(Action load)
    {
        if (isOpen) load();
        else if (!isCancelled) _whenOpen += load;
    }
}
