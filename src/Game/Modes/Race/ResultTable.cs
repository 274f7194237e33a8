using System.Globalization;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.UI;
using Stuntway.Game.Records;

namespace Stuntway.Game.Modes.Race;

/// <summary>
/// The finishing order on a result panel: place, driver and time from green, the cars still
/// racing below the finishers. It redraws when a car crosses the line, so the cars behind the
/// player come in while the panel shows.
/// </summary>
public sealed class ResultTable : Behaviour
{
    private readonly List<RaceEntrant> _order = [];
    private int _drawnVersion = -1;

    [Required] public RaceStandings? standings;

    /// <summary>Per row: place, swatch, name, time.</summary>
    [Required] public Text[] Places { get; set; } = [];

    [Required] public Image[] Swatches { get; set; } = [];

    [Required] public Text[] Names { get; set; } = [];

    [Required] public Text[] Times { get; set; } = [];

    protected override void OnEnable() => _drawnVersion = -1;

    protected override void Update()
    {
        if (standings == null || standings.Version == _drawnVersion || standings.Entrants.Count == 0)
            return;
        _drawnVersion = standings.Version;
        standings.Ordered(_order);
        for (int i = 0; i < Places.Length; i++)
        {
            bool used = i < _order.Count;
            Places[i].SceneObject.Transform.Parent!.SceneObject.SetActive(used);
            if (!used)
                continue;
            var e = _order[i];
            Places[i].Content = (i + 1).ToString(CultureInfo.InvariantCulture);
            Swatches[i].Color = e.Color;
            Names[i].Content = e.Name;
            Names[i].Color = e.IsPlayer ? Shared.GameStyle.Accent : Shared.GameStyle.TextSoft;
            Times[i].Content = e.Finished ? Format(e.FinishTime) : "racing";
        }
    }

    /// <summary>"m:ss.cc", as the run record writes the player's time.</summary>
    public static string Format(float seconds) => RunTimeText.Time((int)Math.Round(seconds * 1000.0));
}
