/*
 * Declares only an empty static class, so nothing here runs.
 */
namespace Latchkey.Engine.Widgets;

internal static class NamespaceMarker;
