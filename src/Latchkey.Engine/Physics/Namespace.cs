/*
 * Declares an empty class in this namespace, without members or behaviour.
 */
namespace Latchkey.Engine.Physics;

internal static class NamespaceMarker;
