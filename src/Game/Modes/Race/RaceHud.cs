using System.Numerics;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The race HUD's live parts: the player's place among the cars and the cars' marks on the
/// progress bar, start to finish. Texts come from tables made once, so driving builds no strings.
/// </summary>
public sealed class RaceHud : Behaviour
{
    private static readonly string[] Places = ["1ST", "2ND", "3RD", "4TH", "5TH", "6TH", "7TH", "8TH"];
    private static readonly string[] OfCounts = ["/ 0", "/ 1", "/ 2", "/ 3", "/ 4", "/ 5", "/ 6", "/ 7", "/ 8"];

    private int _shownPlace = -1;
    private int _shownCount = -1;

    [Required] public RaceStandings? standings;

    [Required] public Text? Place { get; set; }

    [Required] public Text? Count { get; set; }

    /// <summary>The bar the marks slide along; a mark's x is its car's share of the run.</summary>
    [Required] public RectTransform? Bar { get; set; }

    /// <summary>One mark per entrant, the player's first.</summary>
    [Required] public RectTransform[] Marks { get; set; } = [];

    /// <summary>The mark images, to colour each with its car once the cars exist.</summary>
    [Required] public Image[] MarkImages { get; set; } = [];

    protected override void LateUpdate()
    {
        if (standings is not { Player: { } player } s)
            return;
        var entrants = s.Entrants;
        int place = s.PlaceOf(player);
        if (place != _shownPlace && Place != null)
        {
            _shownPlace = place;
            Place.Content = Places[Math.Clamp(place - 1, 0, Places.Length - 1)];
        }
        if (entrants.Count != _shownCount)
        {
            _shownCount = entrants.Count;
            if (Count != null)
                Count.Content = OfCounts[Math.Clamp(entrants.Count, 0, OfCounts.Length - 1)];
            for (int i = 0; i < Marks.Length; i++)
            {
                bool used = i < entrants.Count;
                Marks[i].SceneObject.SetActive(used);
                if (used && i < MarkImages.Length)
                    MarkImages[i].Color = entrants[i].Color;
            }
        }
        if (Bar == null)
            return;
        float width = Bar.Size.X;
        float finish = s.FinishDistance;
        for (int i = 0; i < Marks.Length && i < entrants.Count; i++)
        {
            var mark = Marks[i];
            float share = Math.Clamp(entrants[i].Distance / finish, 0f, 1f);
            var size = mark.Size;
            var centre = new Vector2(-width * 0.5f + width * share, 0f);
            mark.OffsetMin = centre - size * 0.5f;
            mark.OffsetMax = centre + size * 0.5f;
        }
    }
}
