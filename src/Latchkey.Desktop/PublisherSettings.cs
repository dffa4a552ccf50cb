namespace Latchkey.Desktop;

/// <summary>What the desktop's publisher knows: its channel and the addresses it opens; all empty unless given.</summary>
public sealed record PublisherSettings(string ChannelName = "", string StoreAddress = "", string UserCenterAddress = "", string FeedbackAddress = "");
