using Stuntway.Engine.Input;

namespace Stuntway.Vehicles.Settings;

/// <summary>
/// The keys of each driving action, two slots each (<see cref="Key.None"/> for an empty slot),
/// host-wide. A key serves one slot of one action at most; the window's own keys (Esc, F11, F12)
/// serve none.
/// </summary>
public sealed class KeyBindings
{
    public const int Slots = 2;

    public static readonly int ActionCount = Enum.GetValues<DrivingAction>().Length;

    private readonly Key[] _keys = new Key[ActionCount * Slots];

    public KeyBindings() => ResetToDefaults();

    /// <summary>Raised after any slot changed, with the action whose keys changed.</summary>
    public event Action<DrivingAction>? Changed;

    public static Key Default(DrivingAction action, int slot) => (action, slot) switch
    {
        (DrivingAction.Accelerate, 0) => Key.Up,
        (DrivingAction.Accelerate, 1) => Key.W,
        (DrivingAction.Brake, 0) => Key.Down,
        (DrivingAction.Brake, 1) => Key.S,
        (DrivingAction.SteerLeft, 0) => Key.Left,
        (DrivingAction.SteerLeft, 1) => Key.A,
        (DrivingAction.SteerRight, 0) => Key.Right,
        (DrivingAction.SteerRight, 1) => Key.D,
        (DrivingAction.Handbrake, 0) => Key.Space,
        (DrivingAction.ResetCar, 0) => Key.R,
        (DrivingAction.ChangeCamera, 0) => Key.C,
        _ => Key.None,
    };

    /// <summary>Keys nothing can be bound to: Esc goes back and cancels a rebinding, F11 and F12 belong to the window.</summary>
    public static bool IsReserved(Key key) => key is Key.Escape or Key.F11 or Key.F12;

    public Key Get(DrivingAction action, int slot) => _keys[Index(action, slot)];

    public bool IsDown(InputState input, DrivingAction action)
    {
        int i = (int)action * Slots;
        return _keys[i] != Key.None && input.IsKeyDown(_keys[i]) || _keys[i + 1] != Key.None && input.IsKeyDown(_keys[i + 1]);
    }

    public bool WasPressed(InputState input, DrivingAction action)
    {
        int i = (int)action * Slots;
        return _keys[i] != Key.None && input.WasKeyPressed(_keys[i]) || _keys[i + 1] != Key.None && input.WasKeyPressed(_keys[i + 1]);
    }

    /// <summary>The action and slot that <paramref name="key"/> serves, if any.</summary>
    public bool TryFind(Key key, out DrivingAction action, out int slot)
    {
        for (int i = 0; key != Key.None && i < _keys.Length; i++)
        {
            if (_keys[i] == key)
            {
                action = (DrivingAction)(i / Slots);
                slot = i % Slots;
                return true;
            }
        }
        action = default;
        slot = 0;
        return false;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to one slot. Refused (false) for a reserved key, or for a key
    /// that already serves another slot, which <paramref name="holder"/> then names; binding a
    /// slot to the key it already has succeeds and changes nothing.
    /// </summary>
    public bool TryBind(DrivingAction action, int slot, Key key, out DrivingAction holder)
    {
        holder = action;
        if (key == Key.None || IsReserved(key) || !Enum.IsDefined(key))
            return false;
        if (TryFind(key, out holder, out int holderSlot))
            return holder == action && holderSlot == slot;
        _keys[Index(action, slot)] = key;
        Changed?.Invoke(action);
        return true;
    }

    /// <summary>
    /// Every slot at once, action by action (<see cref="ActionCount"/> times <see cref="Slots"/>
    /// keys): what a set of stored bindings needs, since one by one a key could clash with the
    /// old key of a slot still to come. Refused, changing nothing, when a key is reserved, unknown
    /// or in two slots.
    /// </summary>
    public bool TrySetAll(ReadOnlySpan<Key> keys)
    {
        if (keys.Length != _keys.Length)
            return false;
        for (int i = 0; i < keys.Length; i++)
        {
            if (IsReserved(keys[i]) || !Enum.IsDefined(keys[i]))
                return false;
            for (int j = 0; j < i; j++)
            {
                if (keys[i] != Key.None && keys[j] == keys[i])
                    return false;
            }
        }
        keys.CopyTo(_keys);
        for (int a = 0; a < ActionCount; a++)
            Changed?.Invoke((DrivingAction)a);
        return true;
    }

    public void ResetToDefaults()
    {
        for (int a = 0; a < ActionCount; a++)
        {
            for (int s = 0; s < Slots; s++)
                _keys[a * Slots + s] = Default((DrivingAction)a, s);
        }
        for (int a = 0; a < ActionCount; a++)
            Changed?.Invoke((DrivingAction)a);
    }

    private static int Index(DrivingAction action, int slot)
    {
        if ((uint)slot >= Slots || (uint)action >= (uint)ActionCount)
            throw new ArgumentOutOfRangeException(nameof(slot), $"No key slot {slot} of {action}.");
        return (int)action * Slots + slot;
    }
}
