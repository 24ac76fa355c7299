using Vostrane.Tamrins.Engine.Feedbacks;
using Vostrane.Tamrins.Engine.Objects;
using Vostrane.Tamrins.Core.Client.Boot;

namespace Vostrane.Tamrins.Core.Client.Ui.Views;

/// <summary>
/// The scene's feedback channels by id, so views find a channel by name. Built when created; a second manager
/// destroys its own object. Ids must be unique; asking for an id that is not registered fails.
/// </summary>
public sealed class ChannelManager : Component
{
    public List<NamedChannel> channels = new();

    private Dictionary<string, FeedbackChannel> _channelLookup = new();

    public static ChannelManager? Instance
    {
        get => ClientContext.Current.Instance<ChannelManager>();
        private set => ClientContext.Current.SetInstance(value);
    }

    /// <exception cref="KeyNotFoundException">No manager runs, or none has that id.</exception>
    public static FeedbackChannel Get(string id)
    {
        if (Instance is null)
            throw new KeyNotFoundException($"No ChannelManager is running, so the channel \"{id}\" cannot be found.");
        return Instance._channelLookup.TryGetValue(id, out var channel)
            ? channel
            : throw new KeyNotFoundException($"The channel \"{id}\" is not registered in the ChannelManager on {Instance.GameObject.Path}.");
    }

    protected override void OnCreated()
    {
        if (Instance is { IsDestroyed: false } other && other != this)
        {
            GameObject.Destroy();
            return;
        }
        var lookup = new Dictionary<string, FeedbackChannel>();
        foreach (var named in channels)
            if (!lookup.TryAdd(named.Id, named.Channel))
                throw new ArgumentException($"The channel id \"{named.Id}\" is registered twice in the ChannelManager on {GameObject.Path}.");
        _channelLookup = lookup;
        Instance = this;
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
            Instance = null;
    }

    public sealed record NamedChannel(string Id, FeedbackChannel Channel);
}
