using System.Numerics;
using Mintstack.Engine;

namespace Velmora.Utils;

/// <summary>Small generic helpers: bounded access, dictionary lookups, shuffles, colours, vectors, angles, layer masks.</summary>
public static class CommonFunctions
{
    /// <summary>The element at <paramref name="index"/>, else (optionally logged) the default for an empty list, the first below 0, the last past the end.</summary>
    public static T GetIndexOrHighest<T>(IList<T> list, int index, bool showError, T p_Default)
    {
        if (index >= 0 && index < list.Count)
        {
            return list[index];
        }

        if (showError)
        {
            LogError($"Error: array out of bound, index {index}");
        }

        if (list.Count == 0)
        {
            return p_Default;
        }

        return index < 0 ? list[0] : list[^1];
    }

    /// <summary>The same rules on an array.</summary>
    public static T GetIndexOrHighest<T>(T[] array, int index, bool showError, T p_Default) =>
        GetIndexOrHighest((IList<T>)array, index, showError, p_Default);

    /// <summary>The element numbered <paramref name="id"/> counting from 1, with the out-of-range error logged.</summary>
    public static T? GetArrayStartAtOne<T>(IList<T> list, int id) => GetIndexOrHighest(list, id - 1, true, default(T)!);

    /// <summary>The value under a key, or the default (with the miss logged when asked).</summary>
    public static T? GetDict<T1, T>(IDictionary<T1, T> dict, T1 index, bool showError)
    {
        if (index != null && dict.TryGetValue(index, out var value))
        {
            return value;
        }

        if (showError)
        {
            LogError("Error: dictionary does not contain index " + index);
        }

        return default;
    }

    /// <summary>An element picked uniformly by the World's random generator; an empty list fails.</summary>
    public static T GetRandom<T>(IList<T> list) => list[Running.Random.Range(0, list.Count)];

    /// <summary>Shuffles in place (forward Fisher–Yates); without a generator one is seeded from the World's.</summary>
    public static void Shuffle<T>(IList<T> list, Random? rnd = null)
    {
        if (list.Count < 2)
        {
            return;
        }

        rnd ??= new Random((int)(Running.Random.Value * 1000000));
        for (var i = 0; i < list.Count - 1; i++)
        {
            Swap(list, i, rnd.Next(i, list.Count));
        }
    }

    /// <summary>A new map with the same entries in random order; the source is unchanged.</summary>
    public static Dictionary<TKey, TValue> Shuffle<TKey, TValue>(IDictionary<TKey, TValue> source) where TKey : notnull
    {
        // Seeded from the World's generator rather than the clock, so a seeded game repeats.
        var rnd = new Random(Running.Random.Next());
        var keyed = source.Select(kv => (Key: rnd.Next(), Entry: kv)).ToList();
        var result = new Dictionary<TKey, TValue>(source.Count);
        foreach (var (_, entry) in keyed.OrderBy(k => k.Key))
        {
            result.Add(entry.Key, entry.Value);
        }

        return result;
    }

    /// <summary>Exchanges two elements; an index outside the list fails.</summary>
    public static void Swap<T>(IList<T> list, int i, int j)
    {
        var a = list[i];
        var b = list[j];
        list[i] = b;
        list[j] = a;
    }

    /// <summary>Logs "Begin List", then each element on its own line.</summary>
    public static void LogElements<T>(IEnumerable<T> list)
    {
        var log = Running.Log;
        log.Info("Begin List");
        foreach (var item in list)
        {
            log.Info(item?.ToString() ?? "Null");
        }
    }

    /// <summary>Turns every bracketed part into colour rich text: "[" and "]" become the colour tags.</summary>
    public static string HighlightText(string str, string color) =>
        str.Replace("[", $"<color={color}>", StringComparison.Ordinal).Replace("]", "</color>", StringComparison.Ordinal);

    /// <summary>Moves the object to the root and keeps it across screen loads.</summary>
    public static void SetRootThenDontDestroy(Node gO)
    {
        gO.SetParent(null);
        gO.Persistent = true;
    }

    public static Color SetAlpha(Color col, float alpha) => col with { A = alpha };

    /// <summary><paramref name="newCol"/>'s red, green and blue with <paramref name="col"/>'s alpha.</summary>
    public static Color SetColorKeepAlpha(Color col, Color newCol) => newCol with { A = col.A };

    public static Vector3 SetX(Vector3 vector, float x) => vector with { X = x };

    public static Vector3 SetY(Vector3 vector, float y) => vector with { Y = y };

    public static Vector3 SetZ(Vector3 vector, float z) => vector with { Z = z };

    /// <summary>(x, 0, y): the second component moves to depth.</summary>
    public static Vector3 YToZ(Vector2 vect) => new(vect.X, 0f, vect.Y);

    /// <summary>
    /// The angle from <paramref name="from"/> to <paramref name="to"/> on 0–360: the unsigned angle,
    /// taken as 360 minus itself when <paramref name="to"/> points into the negative x half-space.
    /// </summary>
    public static float GetAngle360(Vector3 from, Vector3 to)
    {
        var a = Angle(from, to);
        return Angle(to, Vector3.UnitX) > 90f ? 360f - a : a;
    }

    /// <summary>Whether the object's layer bit is set in the mask (layer 31 included).</summary>
    public static bool IsInLayerMask(Node obj, int mask) =>
        obj.Layer is >= 0 and < 32 && (mask & (1 << obj.Layer)) != 0;

    /// <summary>The lowest layer set in the mask; an empty mask logs "Invalid LayerMask." and gives 0.</summary>
    public static int LayerMaskToLayer(int layerMask)
    {
        if (layerMask == 0)
        {
            LogError("Invalid LayerMask.");
            return 0;
        }

        return BitOperations.TrailingZeroCount(layerMask);
    }

    private static float Angle(Vector3 from, Vector3 to)
    {
        var lengths = MathF.Sqrt(from.LengthSquared() * to.LengthSquared());
        if (lengths < 1e-15f)
        {
            return 0f;
        }

        var cos = Math.Clamp(Vector3.Dot(from, to) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 57.29578f;
    }

    private static void LogError(string message) => World.CurrentOrNull?.Log.Error(message);

    // The World of the calling thread, for the static members that are not given one.
    private static World Running => World.Current;
}
