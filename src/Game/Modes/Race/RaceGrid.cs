namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The start grid: two cars a row, the opponents from the front row back and the player's car
/// last, so a race starts with cars to pass.
/// </summary>
public static class RaceGrid
{
    /// <summary>Metres from the start of the road to the back row.</summary>
    public const float BackRow = 8f;

    public const float RowSpacing = 9f;

    /// <summary>Road the front row needs ahead of it before the first piece may end.</summary>
    public const float ClearAhead = 15f;

    public static int Rows(int cars) => (cars + 1) / 2;

    public static float FrontRowDistance(int cars) => BackRow + RowSpacing * (Rows(cars) - 1);

    /// <summary>
    /// Where grid slot <paramref name="slot"/> of <paramref name="cars"/> stands: metres along the
    /// road and the side (-1 left, 1 right). Slot 0 is the player's, slots 1 on the opponents'.
    /// </summary>
    public static (float Distance, int Side) Slot(int slot, int cars)
    {
        // Opponent k takes place k; the player the place after the last of them.
        int place = slot == 0 ? cars - 1 : slot - 1;
        int row = place / 2;
        return (FrontRowDistance(cars) - RowSpacing * row, place % 2 == 0 ? -1 : 1);
    }
}
