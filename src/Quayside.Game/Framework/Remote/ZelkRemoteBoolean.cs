/*
 * Pairs a boolean key with the default ZelkRemote.Load falls back to.
 */
namespace Zelkworks;

public sealed class ZelkRemoteBoolean
{
    public RemoteBooleans Key;
    public bool Default;
}
