namespace Movara.Game.Flow;

/// <summary>The platform's storage permissions, as own-music import needs them.</summary>
public interface IStoragePermission
{
    bool IsGranted(string permission);

    /// <summary>Asks the platform; the answer is seen at the next <see cref="IsGranted"/>.</summary>
    void Request(string permission);
}
