namespace Quayside.Engine.Tweening;

public enum PathType
{
    /// <summary>Straight segments between the points.</summary>
    Linear,

    /// <summary>A smooth curve that passes through every point.</summary>
    CatmullRom,
}
