namespace Vostrane.Tamrins.Core.Client.Shop;

/// <summary>
/// The playback's priority hold: damage projectiles and death feedbacks each take one count and give it back when
/// they end; the next entry waits while any count is held. A count that is never given back expires
/// <see cref="ExpirySeconds"/> of real time after it was taken, so one lost feedback cannot block the shop for ever.
/// </summary>
public sealed class PriorityHold
{
    public const float ExpirySeconds = 15f;

    private readonly Func<double> realNow;
    private readonly List<double> expiries = new();

    /// <param name="realNow">The unscaled clock in seconds.</param>
    public PriorityHold(Func<double> realNow) => this.realNow = realNow;

    /// <summary>Counts still held (expired ones dropped).</summary>
    public int Count
    {
        get
        {
            // Counts are taken on a clock that only moves on, so the expired ones are always at the front.
            var now = realNow();
            while (expiries.Count > 0 && expiries[0] <= now)
                expiries.RemoveAt(0);
            return expiries.Count;
        }
    }

    public bool IsHeld => Count > 0;

    public void Take() => expiries.Add(realNow() + ExpirySeconds);

    /// <summary>Gives back the oldest count; a release with nothing held (its count expired) does nothing.</summary>
    public void Release()
    {
        if (Count > 0)
            expiries.RemoveAt(0);
    }

    public void Clear() => expiries.Clear();
}
