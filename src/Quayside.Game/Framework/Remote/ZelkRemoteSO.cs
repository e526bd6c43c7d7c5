using Quayside.Game.Platform;

namespace Zelkworks;

/// <summary>
/// The remote keys read once at start-up, with their defaults. A listed key's default wins over a caller's default;
/// keys not listed are asked of the store on every read.
/// </summary>
public sealed class ZelkRemoteSO
{
    public const string FileName = "ZelkRemote.json";

    public List<ZelkRemoteBoolean> Booleans = new();
    public List<ZelkRemoteInteger> Integers = new();
    public List<ZelkRemoteFloat> Floats = new();
    public List<ZelkRemoteText> Texts = new();
    public List<ZelkRemoteJson> Jsons = new();
    public List<ZelkRemoteLink> Links = new();

    public static ZelkRemoteSO LoadConfigured() => ConfigFiles.Load<ZelkRemoteSO>(FileName);
}
