/*
 * Declares one internal static class without members, so nothing runs here.
 */
namespace Latchkey.Engine.Animation;

internal static class NamespaceMarker;
