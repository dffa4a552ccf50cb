/*
 * Declares one empty static type in the audio namespace, without state or behaviour.
 */
namespace Latchkey.Engine.Audio;

internal static class NamespaceMarker;
