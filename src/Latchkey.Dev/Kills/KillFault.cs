/*
 * Carries the reason a kill check failed or could not start.
 */
using System.Diagnostics;
using System.Globalization;
using Latchkey.Desktop;
using Latchkey.Engine.Storage;

namespace Latchkey.Dev.Kills;

internal sealed class KillFault(string message) : Exception(message);
