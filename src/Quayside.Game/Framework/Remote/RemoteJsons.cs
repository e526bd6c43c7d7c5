namespace Zelkworks;

/// <summary>Remote keys; a value's name is the key the service knows it by. NONE is never looked up.</summary>
public enum RemoteJsons
{
    NONE = 0,
    LEVEL_ANALYTICS = 1,
    GAME_EVENTS = 2,
    GAME_ECONOMY = 3,
    ADS_CONFIG = 6,
    LEVELS_CONFIG = 7,
    GAME_CONFIG = 8,
}
