/*
 * Pairs an integer key with the default ZelkRemote.Load falls back to.
 */
namespace Zelkworks;

public sealed class ZelkRemoteInteger
{
    public RemoteIntegers Key;
    public int Default;
}
