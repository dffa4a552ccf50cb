/*
 * Declares an empty static class in this namespace, without state or behaviour.
 */
namespace Latchkey.Engine.Navigation;

internal static class NamespaceMarker;
