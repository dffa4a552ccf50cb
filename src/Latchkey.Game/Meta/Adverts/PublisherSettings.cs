namespace Latchkey.Game.Meta.Adverts;

/// <summary>
/// What the host knows of its publisher: the channel and the addresses of the store page, the user centre and the
/// feedback mail; all empty unless given. Hosts hand it in through <see cref="Host.Services"/>.
/// </summary>
public sealed record PublisherSettings(string ChannelName = "", string StoreAddress = "", string UserCenterAddress = "", string FeedbackAddress = "");
