namespace Movara.Engine.Services.Files;

/// <summary>The storage a player may keep music on besides the main disk, as folder paths.</summary>
public interface IRemovableDrives
{
    IReadOnlyList<string> GetDrives();
}
