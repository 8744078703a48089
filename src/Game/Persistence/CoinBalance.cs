using System.Globalization;

namespace Woodsmash.Game.Persistence;

/// <summary>
/// The arithmetic of the coin balance, shared by every coin operation. The balance lives in the
/// coin label as plain decimal digits ("0", "230", "16777217") and is handled here as an exact
/// whole number between 0 and <see cref="Ceiling"/>.
/// <para>
/// Why not a float: a 32-bit float drops units above 16,777,216, and its text form turns into an
/// exponent ("1E+07") from 10,000,000 on, which an int parse rejects. The label therefore always
/// holds digits, and every operation parses and formats it through this class.
/// </para>
/// <para>
/// Persisting: "COIN" keeps its types (a float from the 1 s tick, an int from quest rewards and
/// purchases) so the saved file loads as before. Beside it, every write of "COIN" first writes the
/// exact digits under <see cref="DigitsKey"/>. A load prefers those digits whenever they round to
/// the stored "COIN", so "COIN" stays the entry that decides and digits left from an older write
/// are never taken.
/// </para>
/// </summary>
public static class CoinBalance
{
    /// <summary>
    /// The largest balance kept. Quest rewards and purchases save "COIN" as an int, so the balance
    /// must fit one; at 9,000 coins for the richest quest no player gets near it. Sums past it stop
    /// at it.
    /// </summary>
    public const long Ceiling = int.MaxValue;

    /// <summary>The string entry with the balance's exact digits, written just before "COIN".</summary>
    public const string DigitsKey = "COIN_DIGITS";

    private const NumberStyles LabelDigits = NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite;

    /// <summary>The balance in a label text: digits only, at most <see cref="Ceiling"/>.</summary>
    public static bool TryParse(string? text, out long balance)
    {
        if (long.TryParse(text, LabelDigits, CultureInfo.InvariantCulture, out balance) && balance <= Ceiling)
        {
            return true;
        }

        balance = 0;
        return false;
    }

    /// <summary>
    /// The balance in the coin label's text. A text that is no balance throws, which ends the coin
    /// operation before it has changed anything.
    /// </summary>
    public static long Parse(string? text) => TryParse(text, out long balance)
        ? balance
        : throw new FormatException($"The coin label '{text}' is not a whole number of coins.");

    /// <summary>The label text of a balance: plain digits, no sign, grouping or decimal point.</summary>
    public static string Format(long balance) => balance.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The balance after adding <paramref name="amount"/>, rounded to whole coins and kept between
    /// 0 and <see cref="Ceiling"/>. An amount that is not a number changes nothing.
    /// </summary>
    public static long Add(long balance, double amount)
    {
        if (double.IsNaN(amount))
        {
            return balance;
        }

        return Clamp(balance + Math.Round(amount, MidpointRounding.AwayFromZero));
    }

    /// <summary>
    /// Takes <paramref name="price"/> from the balance when the balance covers it. A fractional
    /// price counts as the next whole coin (the same balances can pay it), a negative one as free,
    /// and one that is not a number can never be paid.
    /// </summary>
    public static bool TryTake(long balance, float price, out long rest)
    {
        double whole = Math.Max(0.0, Math.Ceiling((double)price));
        if (double.IsNaN(price) || balance < whole)
        {
            rest = balance;
            return false;
        }

        rest = balance - (long)whole;
        return true;
    }

    /// <summary>
    /// A stored "COIN" made sound: not a number or infinite gives 0, below 0 gives 0, a fraction is
    /// dropped, and above <see cref="Ceiling"/> gives the ceiling.
    /// </summary>
    public static long Clean(double stored)
    {
        if (!double.IsFinite(stored))
        {
            return 0;
        }

        return Clamp(Math.Truncate(stored));
    }

    /// <summary>
    /// The balance from the two saved entries: the exact digits when they round to the stored
    /// "COIN", else the cleaned "COIN".
    /// </summary>
    public static long FromStore(float coin, string? digits)
    {
        if (double.IsFinite(coin) && TryParse(digits, out long exact) && (float)exact == coin)
        {
            return exact;
        }

        return Clean(coin);
    }

    private static long Clamp(double value) => value <= 0 ? 0 : value >= Ceiling ? Ceiling : (long)value;
}
