/*
 * Declares an empty static class that holds no state or behaviour.
 */
namespace Morvellant.Board;

internal static class Placeholder;
