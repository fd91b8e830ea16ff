namespace Sunlane.Engine.Storage;

/// <summary>Why the store cannot keep progress on disk.</summary>
public enum StoreProblemKind
{
    /// <summary>Saving works.</summary>
    None,
    /// <summary>Another running game holds the data folder; this one keeps its changes in memory.</summary>
    InUseByAnotherGame,
    /// <summary>The data folder cannot be created or written (read-only, no permission).</summary>
    FolderNotWritable,
    /// <summary>The disk holding the data folder is full.</summary>
    DiskFull,
    /// <summary>Something else (a folder) stands where the store's file should be.</summary>
    PathInTheWay,
    /// <summary>The saved file could not be read nor kept aside, so it is not written over.</summary>
    UnreadableFileKept,
    /// <summary>Any other write failure.</summary>
    WriteFailed,
}

/// <summary>One reason the store cannot save: its kind (for a message to the player) and the whole story (for the log).</summary>
public sealed record StoreProblem(StoreProblemKind Kind, string Message);
