/*
 * Damages a level after it has become text or bytes, so the result may no longer be JSON or even
 * valid UTF-8. MutateText works on characters and MutateBytes on encoded bytes, with Reencode as
 * one of its cases; ThroughTextChannel now and then adds something that bytes could not carry.
 * Each returns a new value or the one it was given, and never changes its argument in place. A
 * Step call describes the damage with its position, and a case that finds no place to work returns
 * its input without one.
 */
using System.Text;

namespace Brindle.Tests.Fuzzing;

/// <summary>Damage below the JSON: broken text, flipped bytes, byte-order marks and other encodings.</summary>
internal sealed partial class LevelMutator
{
    /// <summary>
    /// Most entries are structural characters, alone or doubled; the rest are comments, white space
    /// and a NUL.
    /// </summary>
    private static readonly string[] Punctuation = ["{", "}", "[", "]", ",", ":", "\"", "\\", "/", "//c\n", "/*c*/", "\u0000", " ", "\n", ",,", "]]", "}}"];

    private static readonly byte[][] BadUtf8 =
    [
        [0xFF], [0xFE], [0x80], [0xC0, 0x80], [0xE2, 0x82], [0xF0, 0x9F, 0x98], [0xED, 0xA0, 0x80], [0xF4, 0x90, 0x80, 0x80], [0xE9],
    ];

    private string MutateText(string text)
    {
        // The extra one lets the position be the very end of the text, where inserting still works
        // and where truncating or deleting changes nothing.
        var at = Next(text.Length + 1);
        switch (Next(9))
        {
            case 0:
                Step($"truncate the text at {at} of {text.Length}");
                return text[..at];
            case 1:
                // Clipped to what is left: in 100 characters, at 95 with a draw of 12 gives
                // min(12, 5) = 5. Without the clip, Remove would throw.
                var length = Math.Min(1 + Next(20), text.Length - at);
                Step($"delete {length} characters at {at}");
                return text.Remove(at, length);
            case 2:
                var copy = text.Substring(at, Math.Min(1 + Next(200), text.Length - at));
                Step($"repeat {copy.Length} characters at {at}");
                return text.Insert(at, copy);
            case 3:
            case 4:
                var mark = Pick(Punctuation);
                Step($"insert {Escape(mark)} at {at}");
                return text.Insert(at, mark);
            case 5:
                // A comma just before a closing bracket is what makes it trailing. After the last
                // bracket there is none to find, and the text stays as it is.
                var close = text.IndexOfAny(['}', ']'], at);
                if (close < 0) return text;
                Step($"trailing comma at {close}");
                return text.Insert(close, ",");
            case 6:
                Step("CRLF line ends");
                return text.Replace("\n", "\r\n", StringComparison.Ordinal);
            case 7:
                var token = Pick(FuzzValues.RawTokens);
                // Relies on a space after the colon, as indented JSON has it; text written without
                // that space comes back unchanged.
                var colon = text.IndexOf(": ", at, StringComparison.Ordinal);
                if (colon < 0) return text;
                // The value is taken to end at the first of these characters, so "limit": 20,
                // becomes "limit": NaN, with its comma kept. Where the value opens an array or
                // object over several lines, only the opening bracket is replaced and the rest
                // stays behind.
                var end = text.IndexOfAny([',', '\n', '}', ']'], colon + 2);
                if (end < 0) return text;
                Step($"raw {token} as the value at {colon}");
                return string.Concat(text.AsSpan(0, colon + 2), token, text.AsSpan(end));
            default:
                if (text.Length < 2) return text;
                var a = Next(text.Length);
                var b = Next(text.Length);
                Step($"swap characters {a} and {b}");
                var chars = text.ToCharArray();
                (chars[a], chars[b]) = (chars[b], chars[a]);
                return new string(chars);
        }
    }

    private byte[] MutateBytes(byte[] bytes)
    {
        var at = Next(bytes.Length + 1);
        switch (Next(8))
        {
            case 0:
                var flips = 1 + Next(8);
                Step($"flip {flips} bits");
                var flipped = (byte[])bytes.Clone();
                // Flipping one bit can turn a byte into another valid character: '"' (0x22) with
                // bit 3 flipped is '*' (0x2A). The length test guards empty input, which has no
                // byte to index.
                for (var i = 0; i < flips && flipped.Length > 0; i++) flipped[Next(flipped.Length)] ^= (byte)(1 << Next(8));
                return flipped;
            case 1:
                var changes = 1 + Next(4);
                Step($"overwrite {changes} bytes");
                var changed = (byte[])bytes.Clone();
                for (var i = 0; i < changes && changed.Length > 0; i++) changed[Next(changed.Length)] = (byte)Next(256);
                return changed;
            case 2:
                // Inside a string when possible: that is where a stray byte survives the longest.
                var quote = Array.IndexOf(bytes, (byte)'"', at);
                // Just after the quote found, or at the drawn position when no quote follows it.
                var where = quote < 0 ? at : quote + 1;
                var bad = Pick(BadUtf8);
                Step($"invalid UTF-8 {Convert.ToHexString(bad)} at {where}");
                return [.. bytes.AsSpan(0, where), .. bad, .. bytes.AsSpan(where)];
            case 3:
                var twice = Next(3) == 0;
                Step(twice ? "two UTF-8 byte-order marks" : "a UTF-8 byte-order mark");
                return twice ? [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. bytes] : [0xEF, 0xBB, 0xBF, .. bytes];
            case 4:
                Step($"a byte-order mark inside, at {at}");
                return [.. bytes.AsSpan(0, at), 0xEF, 0xBB, 0xBF, .. bytes.AsSpan(at)];
            case 5:
                return Reencode(bytes);
            case 6:
                Step($"truncate the bytes at {at} of {bytes.Length}");
                // Cuts between bytes, not characters, so the end may fall inside a multi-byte
                // character.
                return bytes[..at];
            default:
                Step($"a NUL byte at {at}");
                return [.. bytes.AsSpan(0, at), 0, .. bytes.AsSpan(at)];
        }
    }

    private byte[] Reencode(byte[] bytes)
    {
        // Decoding replaces invalid sequences with U+FFFD, so damage already done to the bytes
        // reaches the new encoding as that character.
        var text = Encoding.UTF8.GetString(bytes);
        switch (Next(6))
        {
            case 0:
                Step("UTF-16 LE with its mark");
                return [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text)];
            case 1:
                Step("UTF-16 BE with its mark");
                return [.. Encoding.BigEndianUnicode.GetPreamble(), .. Encoding.BigEndianUnicode.GetBytes(text)];
            case 2:
                Step("UTF-32 LE with its mark");
                return [.. Encoding.UTF32.GetPreamble(), .. Encoding.UTF32.GetBytes(text)];
            case 3:
                Step("UTF-16 LE without a mark");
                return Encoding.Unicode.GetBytes(text);
            case 4:
                Step("UTF-16 LE mark, odd length");
                // UTF-16 takes two bytes a unit, so the one extra byte leaves half a unit at the
                // end.
                return [.. Encoding.Unicode.GetPreamble(), .. Encoding.Unicode.GetBytes(text), 0x41];
            default:
                Step("Latin-1 with an accented name");
                // Latin-1 writes the accented letter as the single byte 0xE9, which is not valid
                // UTF-8 in front of a quote. Text without Candy" keeps its ASCII and then reads
                // the same in both encodings.
                var accented = text.Replace("Candy\"", "Cand\u00e9\"", StringComparison.Ordinal);
                return Encoding.Latin1.GetBytes(accented);
        }
    }

    /// <summary>Text handed straight to the reader, as an editor could: a lone half of a surrogate pair.</summary>
    private string ThroughTextChannel(string text)
    {
        // Strikes one time in forty. The damage has to be done to the string, because encoding to
        // UTF-8 would replace a lone surrogate with U+FFFD.
        if (Next(40) != 0) return text;
        var at = Next(text.Length + 1);
        var quote = text.IndexOf('"', at);
        var where = quote < 0 ? at : quote + 1;
        var half = Next(2) == 0 ? "\uD800" : "\uDC00";
        Step($"lone surrogate U+{(int)half[0]:X4} in the text at {where}");
        return text.Insert(where, half);
    }

    /// <summary>
    /// Serialized as a JSON string so that a line break or a NUL shows as an escape in the step's
    /// description.
    /// </summary>
    private static string Escape(string s) => System.Text.Json.JsonSerializer.Serialize(s);
}
