namespace Quayside.Desktop;

/// <summary>What the quayside command's exit status means; the README lists them.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>A run that started but could not do what it was asked (a screenshot that could not be written).</summary>
    public const int Failed = 1;
    /// <summary>A bad command line or script: an unknown option, a missing or bad value, a level or scene that does not exist.</summary>
    public const int Usage = 2;
    /// <summary>No display to open the window on, or one that does not answer.</summary>
    public const int NoDisplay = 3;
    /// <summary>Another game holds the data folder.</summary>
    public const int DataFolderInUse = 4;
}
