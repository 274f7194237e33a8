using System.Globalization;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Input;
using Stuntway.Vehicles.Settings;

namespace Stuntway.Game.State;

/// <summary>
/// Keeps the kit's driving keys in the progress store: read once at start-up, each slot written
/// the moment it changes. A slot is stored as the key's number under "Key", the action's name and
/// the slot's number ("KeyAccelerate1"); absent means the default key. A stored set that cannot be
/// used (a key in two slots, a reserved or unknown key) is logged and the defaults play.
/// </summary>
public static class StoredKeyBindings
{
    private static readonly string[] StoreKeys = BuildKeys();

    public static string StoreKey(DrivingAction action, int slot) => StoreKeys[(int)action * KeyBindings.Slots + slot];

    public static void Install(GameHost host)
    {
        var bindings = host.Values.Get<KeyBindings>();
        var store = host.Store;
        var keys = new Key[StoreKeys.Length];
        bool anyStored = false;
        for (int i = 0; i < keys.Length; i++)
        {
            var action = (DrivingAction)(i / KeyBindings.Slots);
            int slot = i % KeyBindings.Slots;
            int stored = store.GetInt(StoreKeys[i], 0);
            anyStored |= stored != 0;
            keys[i] = stored == 0 ? KeyBindings.Default(action, slot) : (Key)stored;
        }
        if (anyStored && !bindings.TrySetAll(keys))
            host.Log.Warning("The stored driving keys cannot be used (a key bound twice, or one the game does not know); the default keys play.");
        bindings.Changed += action =>
        {
            for (int slot = 0; slot < KeyBindings.Slots; slot++)
            {
                string key = StoreKey(action, slot);
                int value = (int)bindings.Get(action, slot);
                if (store.GetInt(key, 0) != value)
                    store.SetInt(key, value);
            }
        };
    }

    private static string[] BuildKeys()
    {
        var keys = new string[KeyBindings.ActionCount * KeyBindings.Slots];
        for (int i = 0; i < keys.Length; i++)
            keys[i] = "Key" + ((DrivingAction)(i / KeyBindings.Slots)).ToString() + (i % KeyBindings.Slots + 1).ToString(CultureInfo.InvariantCulture);
        return keys;
    }
}
