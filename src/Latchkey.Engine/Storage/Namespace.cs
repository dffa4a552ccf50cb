/*
 * Declares an empty static class with no state or behaviour.
 */
namespace Latchkey.Engine.Storage;

internal static class NamespaceMarker;
