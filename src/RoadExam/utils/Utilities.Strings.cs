/*
 * Builds random names, strips and splits text, turns characters into keys and reads member names
 * out of expressions. Random text draws from SharedRandom, so each character uses up one draw of
 * that sequence.
 */
using System.Globalization;
using System.Linq.Expressions;
using System.Text;
using Engine.Input;

namespace HyperUtils;

public static partial class Utilities
{
    private const string RandomAlphabet = "qwertyuiopasdfghjklzxcvbnm1234567890_";

    public static string GenerateRandomString(int size)
    {
        // Zero and negative sizes return before a draw is made, leaving the random sequence where
        // it was.
        if (size < 1) return string.Empty;
        var random = SharedRandom;
        var builder = new StringBuilder(size);
        for (var i = 0; i < size; i++) builder.Append(RandomAlphabet[random.Next(RandomAlphabet.Length)]);
        return builder.ToString();
    }

    public static string RemoveWhitespace(string input)
    {
        ArgumentNullException.ThrowIfNull(input);
        var builder = new StringBuilder(input.Length);
        foreach (var c in input)
        {
            if (!char.IsWhiteSpace(c)) builder.Append(c);
        }
        return builder.ToString();
    }

    /// <summary>
    /// Empty pieces are dropped: "a,,b" split by "," gives two entries, and a source of separators
    /// alone gives an empty array.
    /// </summary>
    public static string[] SplitString(string source, string splitter) =>
        source.Split(splitter, StringSplitOptions.RemoveEmptyEntries);

    /// <summary>Each character as a key: letters by name (w gives W), digits by the key's numeric value.</summary>
    public static List<Key> GetKeyCodesFromString(string str)
    {
        ArgumentNullException.ThrowIfNull(str);
        var keys = new List<Key>(str.Length);
        foreach (var c in str) keys.Add(KeyOf(c));
        return keys;
    }

    private static Key KeyOf(char c)
    {
        if (char.IsDigit(c)) return (Key)(c - '0');
        var name = char.ToUpperInvariant(c).ToString(CultureInfo.InvariantCulture);
        // The upper-cased character must match a member name exactly. A space or punctuation mark
        // throws, and GetKeyCodesFromString then returns no partial list.
        return Enum.TryParse<Key>(name, ignoreCase: false, out var key) && Enum.IsDefined(key)
            ? key
            : throw new ArgumentException($"'{c}' names no key.", nameof(c));
    }

    /// <summary>The name of the field or property the expression reads.</summary>
    public static string GetVariableName<T>(Expression<Func<T>> expr)
    {
        ArgumentNullException.ThrowIfNull(expr);
        // The expression is inspected, not run. With T as object, reading an int field is wrapped
        // in a conversion node and throws.
        return expr.Body is MemberExpression member
            ? member.Member.Name
            : throw new ArgumentException("The expression must read a field or a property.", nameof(expr));
    }
}
