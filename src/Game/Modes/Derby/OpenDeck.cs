using System.Numerics;

namespace Stuntway.Game.Modes.Derby;

/// <summary>
/// Where the player's autopilot drives to get room: of the points 14 m round the car and the
/// pick-up places, well inside the edges and clear of anything standing on the deck, the one
/// farthest from every opponent, ahead rather than behind, and away from what it is leaving.
/// </summary>
public sealed class OpenDeck(ArenaMap? map, DerbyModeIGM manager, Vector3[] places)
{
    private const float Around = 14f;

    /// <summary>Open deck away from <paramref name="leaving"/> if there is any that way, else anywhere open, else the middle.</summary>
    public Vector3 Find(Vector3 position, Vector3 leaving, Vector3 heading)
    {
        var best = map?.Centre ?? position;
        float bestScore = float.MinValue;
        var forward = DerbySteering.Level(heading);
        var away = DerbySteering.Level(position - leaving);
        for (int pass = 0; pass < 2 && bestScore == float.MinValue; pass++)
        {
            for (int i = 0; i < 12; i++)
            {
                float angle = i * (MathF.Tau / 12f);
                var way = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
                if (pass == 1 || Vector3.Dot(way, away) > 0f)
                    Consider(position + way * Around, Vector3.Dot(way, forward));
            }
            foreach (var place in places)
            {
                var way = DerbySteering.Level(place - position);
                if (pass == 1 || Vector3.Dot(way, away) > 0f)
                    Consider(place, Vector3.Dot(way, forward));
            }
        }
        return best;

        void Consider(Vector3 point, float ahead)
        {
            if (map == null || map.EdgeDistance(point) < 7f || map.ClutterDistance(point) < 4f)
                return;
            float room = 20f;
            foreach (var car in manager.AICar)
                room = MathF.Min(room, DerbySteering.LevelDistance(car.Transform.Position, point));
            float score = room + 0.3f * MathF.Min(map.EdgeDistance(point), 10f) + 2f * ahead;
            if (score > bestScore)
            {
                bestScore = score;
                best = point;
            }
        }
    }

    /// <summary>The pick-up place farthest from <paramref name="danger"/>: somewhere to run to, and perhaps a pick-up on the way.</summary>
    public Vector3 Away(Vector3 danger)
    {
        var best = map?.Centre ?? danger;
        float farthest = -1f;
        foreach (var place in places)
        {
            float d = DerbySteering.LevelDistance(place, danger);
            if (d > farthest)
            {
                farthest = d;
                best = place;
            }
        }
        return best;
    }
}
