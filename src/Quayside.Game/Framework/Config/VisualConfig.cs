namespace Zelkworks;

public sealed class VisualConfig
{
    /// <summary>An HTML colour such as "#6FA8DC": background, roads and grid are tinted from it.</summary>
    public string BaseColor = "";

    public bool AutoCamera;
}
