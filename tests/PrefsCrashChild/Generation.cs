using System.Text;
using Brindle.Engine.Data;

namespace PrefsCrashChild;

/// <summary>
/// The whole content of the preferences at generation g, a pure function of g: a counter, a number of
/// keys that changes from one generation to the next (so a save also deletes keys), integers, a float
/// and strings from empty to tens of thousands of characters with quotes, escapes and non-ASCII text.
/// Shared by the child that writes generations and the test that checks what a kill left behind.
/// </summary>
public static class Generation
{
    public const string CounterKey = "generation";
    public const int MaxKeys = 24;

    private static readonly string[] alphabet =
        ["a", "b", "z", "0", "9", " ", "\"", "\\", "/", "\n", "\t", "\u0001", "é", "ß", "€", "中", "😀", "<", "&", "'"];

    public static int KeyCount(int g) => 8 + (int)(Mix(g, -1) % (MaxKeys - 8 + 1));

    public static void Write(PrefsStore store, int g)
    {
        store.SetInt(CounterKey, g);
        store.SetFloat("half", g * 0.5f);
        var count = KeyCount(g);
        for (var i = 0; i < MaxKeys; i++)
        {
            if (i < count)
            {
                store.SetInt(IntKey(i), (int)Mix(g, i));
                store.SetString(TextKey(i), Text(g, i));
            }
            else
            {
                store.DeleteKey(IntKey(i));
                store.DeleteKey(TextKey(i));
            }
        }
    }

    /// <summary>The generation the store holds, 0 for an empty store.</summary>
    /// <exception cref="InvalidDataException">Some key does not belong to the generation of the counter.</exception>
    public static int Read(PrefsStore store)
    {
        if (!store.HasKey(CounterKey))
        {
            for (var i = 0; i < MaxKeys; i++)
                if (store.HasKey(IntKey(i)) || store.HasKey(TextKey(i))) throw new InvalidDataException($"no counter, yet key {i} is there");
            if (store.HasKey("half")) throw new InvalidDataException("no counter, yet \"half\" is there");
            return 0;
        }
        var g = store.GetInt(CounterKey, -1);
        if (g <= 0) throw new InvalidDataException($"the counter is {g}");
        if (store.GetFloat("half", float.NaN) != g * 0.5f) throw new InvalidDataException($"generation {g}: \"half\" is {store.GetFloat("half", float.NaN)}");
        var count = KeyCount(g);
        for (var i = 0; i < MaxKeys; i++)
        {
            var present = i < count;
            if (store.HasKey(IntKey(i)) != present || store.HasKey(TextKey(i)) != present)
                throw new InvalidDataException($"generation {g} has {count} keys, yet key {i} is {(present ? "missing" : "there")}");
            if (!present) continue;
            if (store.GetInt(IntKey(i), -1) != (int)Mix(g, i)) throw new InvalidDataException($"generation {g}: {IntKey(i)} is {store.GetInt(IntKey(i), -1)}");
            var text = store.GetString(TextKey(i), "\0missing");
            var expected = Text(g, i);
            if (text != expected) throw new InvalidDataException($"generation {g}: {TextKey(i)} has {text.Length} characters, expected {expected.Length}");
        }
        return g;
    }

    private static string IntKey(int i) => "number/" + i;

    private static string TextKey(int i) => "text/" + i;

    // Every fifth string is long, so a save spends its time in large writes where a kill tears most.
    private static string Text(int g, int i)
    {
        var h = Mix(g, i + 1000);
        var length = i % 5 == 0 ? 10_000 + (int)(h % 60_000) : (int)(h % 300);
        var text = new StringBuilder(length + 2);
        for (var n = 0; text.Length < length; n++) text.Append(alphabet[Mix(g * 31 + i, n) % (uint)alphabet.Length]);
        return text.ToString();
    }

    // Not string.GetHashCode: that one is seeded per process, and two processes must agree.
    private static uint Mix(int a, int b)
    {
        var x = ((ulong)(uint)a << 32 | (uint)b) + 0x9E3779B97F4A7C15UL;
        x = (x ^ (x >> 30)) * 0xBF58476D1CE4E5B9UL;
        x = (x ^ (x >> 27)) * 0x94D049BB133111EBUL;
        return (uint)(x ^ (x >> 31));
    }
}
