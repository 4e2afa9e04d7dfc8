using Mintstack.Engine;

/// <summary>
/// The bot's own dice, seeded from the World's seed. The bot is the player: its choices must not
/// draw from the game's dice, or a replay of its presses (without the bot) would deal other coins.
/// </summary>
public static class BotDice
{
    private static readonly WorldScoped<GameRandom> Dice = new(world => new GameRandom(unchecked((world.Random.Seed * 31) + 7)));

    /// <summary>The dice of a World's bot.</summary>
    public static GameRandom Of(World world) => Dice.Of(world);
}
