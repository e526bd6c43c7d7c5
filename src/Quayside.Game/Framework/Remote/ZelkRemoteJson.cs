/*
 * Pairs a JSON key with the default text ZelkRemote.Load uses.
 */
namespace Zelkworks;

public sealed class ZelkRemoteJson
{
    public RemoteJsons Key;
    public string Default = "";
}
