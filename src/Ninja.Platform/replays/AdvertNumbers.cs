using System.Runtime.CompilerServices;
using Ninja.Platform.Services;

namespace Ninja.Platform.Replays;

/// <summary>
/// Numbers a game's adverts in the order it meets them: first the ones it holds as it starts,
/// interstitial then rewarded video, then each made during the game. A recorder and a replay
/// number them alike, so an outcome finds its advert by number.
/// </summary>
internal sealed class AdvertNumbers
{
    public static readonly AdvertFormat[] Formats = [AdvertFormat.Interstitial, AdvertFormat.RewardedVideo];

    private readonly ConditionalWeakTable<Advert, Box> _numbers = new();
    private readonly List<Advert> _byNumber = new();

    public int Number(Advert advert)
    {
        if (_numbers.TryGetValue(advert, out var known)) return known.Value;
        int number = _byNumber.Count;
        _byNumber.Add(advert);
        _numbers.Add(advert, new Box(number));
        return number;
    }

    /// <summary>The advert's number in this game; null for one the game never held.</summary>
    public int? Find(Advert advert) => _numbers.TryGetValue(advert, out var known) ? known.Value : null;

    public Advert? this[int number] => number >= 0 && number < _byNumber.Count ? _byNumber[number] : null;

    public int Count => _byNumber.Count;

    public void Clear()
    {
        _numbers.Clear();
        _byNumber.Clear();
    }

    private sealed record Box(int Value);
}
