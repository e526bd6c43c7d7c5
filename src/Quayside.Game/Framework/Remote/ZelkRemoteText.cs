/*
 * Pairs a text key with the default string ZelkRemote.Load uses.
 */
namespace Zelkworks;

public sealed class ZelkRemoteText
{
    public RemoteTexts Key;
    public string Default = "";
}
