namespace Latchkey.Engine.Platform;

/// <summary>Facts about the device and the build.</summary>
/// <param name="Language">A language code such as "en", "zh-Hans" or "th".</param>
/// <param name="Model">The device model; a fixed setting, so that a save survives a new computer.</param>
public sealed record DeviceInfo(string Language, string Model, string AppVersion, string ProductName);
