using System.Globalization;
using Woodsmash.Game.Persistence;
using Woodsmash.Game.Registry;
using Woodsmash.Platform.Logging;
using Woodsmash.Platform.Scene;
using Woodsmash.Platform.Storage;

namespace Woodsmash.Content;

/// <summary>
/// Looks over the saved values before the game first reads them. A file the store cannot read it
/// has already kept aside; this is for a readable file with a value edited by hand that the game
/// cannot use. Each such value gets one warning line; every other entry is kept as it is.
/// </summary>
internal static class SaveCheck
{
    private static readonly string[] WeaponNames = [Tag.HAMMER, Tag.AXE, Tag.CROSSBOW, Tag.REVOLVER, Tag.MP5];

    public static void Run(Scene scene)
    {
        if (scene.GetService<SaveStore>() is not { } store)
        {
            return;
        }

        CheckWeapon(store, scene.Log);
        CheckCoins(store, scene.Log);
    }

    /// <summary>
    /// A name that is none of the five weapons would leave no model shown and no animator to attack
    /// with, so every attack would fail: the hammer, always owned, takes its place in the file.
    /// </summary>
    private static void CheckWeapon(SaveStore store, GameLog log)
    {
        string key = Tag.PLAYER_WEAPON_NAME;
        if (!store.HasKey(key))
        {
            return;
        }

        bool text = HoldsText(store, key);
        string name = store.LoadString(key, string.Empty);
        if (text && Array.IndexOf(WeaponNames, name) >= 0)
        {
            return;
        }

        string saved = text ? $"\"{name}\"" : "a value that is not text";
        log.Warning($"Saved {key} holds {saved}, which is no weapon; the {Tag.HAMMER} is in hand instead.");
        store.SaveString(key, Tag.HAMMER);
    }

    /// <summary>
    /// The game makes any saved balance sound (below 0, not a number or past the ceiling); this
    /// says so. The next coin save writes the sound balance over it.
    /// </summary>
    private static void CheckCoins(SaveStore store, GameLog log)
    {
        string key = Tag.COIN;
        if (!store.HasKey(key))
        {
            return;
        }

        float coin = store.LoadFloat(key, 0f);
        bool number = BitConverter.SingleToInt32Bits(store.LoadFloat(key, 1f)) == BitConverter.SingleToInt32Bits(coin);
        long balance = CoinBalance.FromStore(coin, store.LoadString(CoinBalance.DigitsKey, string.Empty));
        if (number && (float)balance == coin)
        {
            return;
        }

        string saved = number ? coin.ToString(CultureInfo.InvariantCulture) : "a value that is not a number";
        log.Warning($"Saved {key} holds {saved}, which is no balance of coins; the balance starts at {CoinBalance.Format(balance)}.");
    }

    // A text entry gives itself whatever the default; an entry of another type gives the default.
    private static bool HoldsText(SaveStore store, string key) =>
        store.LoadString(key, string.Empty) == store.LoadString(key, "-");
}
