namespace Latchkey.Game.Core.Save;

/// <summary>
/// Where the save lives and the password its file is sealed under. A host may hand in its own through
/// <see cref="Host.Services"/>; otherwise the password is the product name.
/// </summary>
public sealed record SaveSettings(string FileName, string Password)
{
    public const string DefaultFileName = "progress.save";

    public static SaveSettings For(Host host) => host.Service<SaveSettings>() ?? new SaveSettings(DefaultFileName, host.Device.ProductName);
}
