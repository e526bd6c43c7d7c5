/*
 * Pairs a link key with the default text ZelkRemote.Load uses.
 */
namespace Zelkworks;

public sealed class ZelkRemoteLink
{
    public RemoteLinks Key;
    public string Default = "";
}
