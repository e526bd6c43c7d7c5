/*
 * Pairs a float key with the default ZelkRemote.Load falls back to.
 */
namespace Zelkworks;

public sealed class ZelkRemoteFloat
{
    public RemoteFloats Key;
    public float Default;
}
