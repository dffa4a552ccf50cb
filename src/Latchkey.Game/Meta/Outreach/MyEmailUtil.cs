using Latchkey.Game.Meta.Adverts;

namespace Latchkey.Game.Meta.Outreach;

/// <summary>Opens the player's mail program with a feedback mail to the address of the publisher's settings.</summary>
public static class MyEmailUtil
{
    public const string SubjectPrefix = "Feedback - ";

    /// <summary>Opens the mail link; false when there is no address to write to or the host could not open it.</summary>
    public static bool SendEmail(string message)
    {
        var host = Run.Current.Host;
        var address = host.Service<PublisherSettings>()?.FeedbackAddress ?? "";
        if (address.Length == 0) return false;
        // The subject is escaped like the body: a device model is outside text, and a space or an & in it would
        // break the link or add fields to it.
        var subject = MyEscapeURL(SubjectPrefix + host.Device.Model);
        return host.Urls.Open($"mailto:{address}?subject={subject}&body={MyEscapeURL(message)}");
    }

    /// <summary>Escapes text for a link: spaces as %20, and every other character that is not plain as its code.</summary>
    public static string MyEscapeURL(string url) => Uri.EscapeDataString(url);
}
