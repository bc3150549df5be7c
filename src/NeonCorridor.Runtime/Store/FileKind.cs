namespace NeonCorridor.Runtime.Store;

/// <summary>
/// What a path names. Only a regular file may be read as a save or a script: opening a named pipe waits
/// for a writer that may never come, reading a device reads whatever the device gives, and renaming one
/// aside would take it from whoever else uses it.
/// </summary>
public enum FileKind
{
    Missing,
    Regular,
    Directory,
    NamedPipe,
    Device,
    Socket,
}
