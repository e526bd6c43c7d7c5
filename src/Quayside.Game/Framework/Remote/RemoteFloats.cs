namespace Zelkworks;

/// <summary>Remote keys; a value's name is the key the service knows it by. NONE is never looked up.</summary>
public enum RemoteFloats
{
    NONE = 0,
}
