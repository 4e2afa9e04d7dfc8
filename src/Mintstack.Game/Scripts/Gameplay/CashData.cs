using Mintstack.Engine.Rendering;
using Newtonsoft.Json;

/// <summary>One denomination of the coin catalogue (picture and value in cents); also a plain copy of a coin.</summary>
public sealed class CashData
{
    /// <summary>Picture of the coin or note ("coin/{cents}" below 100, "note/{cents}" from 100 up).</summary>
    [JsonConverter(typeof(SpriteNameConverter))]
    public Sprite? sprite;

    /// <summary>Value in cents; unique within the catalogue.</summary>
    public int value;

    public CashData()
    {
    }

    public CashData(Sprite? sprite, int value)
    {
        this.sprite = sprite;
        this.value = value;
    }

    /// <summary>Copies a coin's current picture and value.</summary>
    public CashData(Coin coin)
    {
        ArgumentNullException.ThrowIfNull(coin);
        sprite = coin.SpriteRenderer.Sprite;
        value = coin.Value;
    }

    public override string ToString() => $"CashData({value})";
}
