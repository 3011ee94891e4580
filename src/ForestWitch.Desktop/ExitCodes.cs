namespace ForestWitch.Desktop;

/// <summary>The program's exit statuses, as README.md lists them.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    public const int DataFolderInUse = 1;
    public const int NoDisplay = 2;
    public const int ScriptFailed = 3;
    public const int DisplayLost = 4;
    public const int Crashed = 70;
    public const int Usage = 64;
}
