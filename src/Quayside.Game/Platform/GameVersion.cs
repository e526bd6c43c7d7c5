using System.Reflection;

namespace Quayside.Game.Platform;

/// <summary>The game's version as the build stamps it (Directory.Build.props), for --version and the settings panel.</summary>
public static class GameVersion
{
    public static readonly string Number =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>"Quayside 0.1.0": what --version prints and the settings panel shows.</summary>
    public static string Text => "Quayside " + Number;
}
