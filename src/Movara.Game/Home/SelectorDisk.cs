using Movara.Engine.Core;

namespace Movara.Game.Home;

/// <summary>The storage picker of the import: this computer's files, or the drives' song list. Each choice closes it.</summary>
public sealed class SelectorDisk : Component
{
    public event Action? PrimaryChosen;
    public event Action? DrivesChosen;

    public void Show() => gameObject.SetActive(true);

    public void OnClickPrimary()
    {
        gameObject.SetActive(false);
        PrimaryChosen?.Invoke();
    }

    public void OnClickSdCard()
    {
        gameObject.SetActive(false);
        DrivesChosen?.Invoke();
    }

    public void Close() => gameObject.SetActive(false);
}
