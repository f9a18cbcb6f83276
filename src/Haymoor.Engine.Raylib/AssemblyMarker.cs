/*
 * Declares one empty static type, with no state or behaviour.
 */
namespace Haymoor.Engine.Raylib;
internal static class AssemblyMarker { }
