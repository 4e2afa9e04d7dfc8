using Mintstack.Engine.Screens;
using TarvixGames.TarvixAdsManager.API;

/// <summary>
/// Which button the bot presses on each popup, as a player would: it claims gifts once the claim
/// button shows, takes a booster offer when a video is ready, takes one revive in a game (the casual
/// bot only by its dice) and gives up at the next end (or when the video fails), replays after a
/// game over, and closes notices.
/// Development buttons are never pressed. It reads the popups and changes nothing.
/// </summary>
public sealed class BotPopups
{
    // Button names the bot taps on a popup it has no rule for, in order of preference.
    private static readonly string[] Fallback = { "Claim", "Continue", "GiveUp", "NoThanks", "Replay", "Ok", "Close", "Home" };

    // Real seconds the bot waits for a button it wants before it takes any other.
    private const float GiveUpWaitingSeconds = 6f;

    private readonly HashSet<ScreenController> _watchTried = new();
    /// <summary>
    /// Chance that the casual bot watches the revive video at its game's first end. One revive in
    /// each level would let it play on for ever on the shipped levels, and many players skip the video.
    /// </summary>
    public const float CASUAL_REVIVE = 0.5f;

    private object? _revivedGame;

    /// <summary>Whether the bot plays the casual way: it takes the game's one revive only by its dice (<see cref="CASUAL_REVIVE"/>).</summary>
    public bool Casual { get; set; }

    /// <summary>Revive offers the casual bot's dice turned down.</summary>
    public int RevivesSkipped { get; private set; }

    /// <summary>Revives asked for.</summary>
    public int Revives { get; private set; }

    /// <summary>Booster offers taken (the watch button pressed).</summary>
    public int OffersTaken { get; private set; }

    /// <summary>
    /// The button words to look for on a popup, best first; empty to wait. <paramref name="waited"/>
    /// is how long the popup has been on top, <paramref name="game"/> the gameplay screen under it.
    /// </summary>
    public string[] Choose(ScreenController popup, object? game, float waited)
    {
        ArgumentNullException.ThrowIfNull(popup);
        var late = waited >= GiveUpWaitingSeconds;
        switch (popup)
        {
            case ReviveController revive:
                if (revive.Ask?.IsWaiting == true)
                {
                    return Array.Empty<string>();
                }

                // A player watches the bar drain back before deciding.
                if (revive.slider != null && revive.slider.Value > 0f && waited < 2.5f)
                {
                    return Array.Empty<string>();
                }

                // One revive in a game: the end after it (or a failed video) is where the bot gives up.
                // The casual bot decides once, at the first end, and keeps to it.
                if (!ReferenceEquals(game, _revivedGame))
                {
                    _revivedGame = game;
                    if (Casual && BotDice.Of(revive.World).Value >= CASUAL_REVIVE)
                    {
                        RevivesSkipped++;
                        return new[] { "GiveUpBtn" };
                    }

                    Revives++;
                    return new[] { "ReviveBtn" };
                }

                return new[] { "GiveUpBtn" };
            case GameoverController:
                return new[] { "ReplayBtn" };
            case GiftController gift:
                if (gift.Claimed)
                {
                    return Array.Empty<string>();
                }

                return late ? Fallback : new[] { "ClaimBtn" };
            case ItemAdsController offer:
                if (offer.Ask?.IsWaiting == true)
                {
                    return Array.Empty<string>();
                }

                if (_watchTried.Add(offer) && PopupAds.Of(offer.World).CanShowReward(PlacementIDs.Reward_Button_WatchAds))
                {
                    OffersTaken++;
                    return new[] { "WatchBtn" };
                }

                return new[] { "CloseBtn" };
            case SettingInGameController:
                return new[] { "CloseBtn" };
            case QuitLevelController:
                return new[] { "StayBtn" };
            case AdLoadFailController:
            case TakeABreakController:
                return new[] { "OkBtn", "CloseBtn" };
            default:
                return Fallback;
        }
    }

    /// <summary>Forgets popups that are gone.</summary>
    public void Forget() => _watchTried.RemoveWhere(p => p.IsDestroyed);
}
