/*
 * Tells which field of a PreferenceValue holds the stored value.
 */
namespace Quayside.Engine.Storage;

public enum PreferenceKind
{
    Int,
    Float,
    String,
}
