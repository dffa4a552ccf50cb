/*
 * Declares an empty static class that carries no behaviour or state.
 */
namespace Latchkey.Engine.Tweens;

internal static class NamespaceMarker;
