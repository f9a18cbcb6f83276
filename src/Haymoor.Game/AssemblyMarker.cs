/*
 * Declares one internal static type without members, so it holds no state or behaviour.
 */
namespace Haymoor.Game;
internal static class AssemblyMarker { }
