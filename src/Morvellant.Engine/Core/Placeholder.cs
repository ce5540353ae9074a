/*
 * Declares an empty static class that holds no state or behaviour.
 */
namespace Morvellant.Engine.Core;

internal static class Placeholder;
