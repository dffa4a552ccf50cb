/*
 * Declares an empty static class with no state or behaviour.
 */
namespace Latchkey.Engine.Entities;

internal static class NamespaceMarker;
