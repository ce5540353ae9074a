/*
 * Tells a reader which number field of a PreferenceValue counts.
 */
namespace Morvellant.Engine.Prefs;

internal enum PreferenceKind
{
    Int,
    Float,
}
