namespace Movara.Engine.Storage;

/// <summary>
/// Why the store could not do what it was asked. Only <see cref="Damaged"/> replaces the file; every
/// other kind keeps it, so the progress in it is there again once the cause is gone.
/// </summary>
public enum StoreProblem
{
    /// <summary>Not a database, a wrong table, a NULL key or a failed integrity check: the file was moved aside.</summary>
    Damaged,
    /// <summary>No space left on the disk.</summary>
    DiskFull,
    /// <summary>The file or its folder cannot be written.</summary>
    ReadOnly,
    /// <summary>Another program holds the file's lock.</summary>
    Locked,
    /// <summary>Another copy of the game uses the data folder; this one runs read-only.</summary>
    OtherCopy,
    /// <summary>Any other failure of the disk.</summary>
    IoError,
}
