/*
 * Builds the synthetic load that SceneBench registers as the default scene: 300 roots, each with
 * one child, and a spinner on both. Every tenth root also gets a blinker, which adds a sequence, a
 * repeating call and a store read per update. The builder takes nothing but the host, and its loop
 * uses no random values, so a reload sets up the same load again.
 */
using System.Numerics;
using Stuntway.Engine.Hosting;
using Stuntway.Engine.Scenes;
using Stuntway.Engine.Sequences;

namespace Stuntway.Bench;

/// <summary>
/// A scene that keeps the runtime busy the way a level does: a few hundred objects in small
/// hierarchies turning every frame, timed sequences, repeating delayed calls, store reads.
/// </summary>
internal static class RuntimeBenchScene
{
    public static void Build(GameHost host)
    {
        for (int i = 0; i < 300; i++)
        {
            var root = host.CreateObject($"spinner {i}");
            // Integer division lays the roots out 20 to a row: number 45 lands at x 5, z 2.
            root.Transform.LocalPosition = new Vector3(i % 20, 0, i / 20);
            root.AddComponent<Spinner>().Speed = 30 + i % 90;
            var child = host.CreateObject("arm", root.Transform);
            child.Transform.LocalPosition = new Vector3(0, 1, 0);
            child.AddComponent<Spinner>().Speed = 45;
            if (i % 10 == 0)
                root.AddComponent<Blinker>();
        }
    }

    private sealed class Spinner : Behaviour
    {
        public float Speed { get; set; }

        protected override void Update() => Transform.Rotate(new Vector3(0, Speed * Host.Clock.DeltaTime, 0));

        /// <summary>
        /// The position is read only for the cost of working it out, so the result is dropped.
        /// </summary>
        protected override void LateUpdate() => _ = Transform.Position;
    }

    private sealed class Blinker : Behaviour
    {
        private int _ticks;

        protected override void Start()
        {
            StartSequence(Blink());
            InvokeRepeating(Tick, 0.1f, 0.1f);
        }

        protected override void Update() => _ = Host.Store.GetInt("TotalPoints", 0);

        private void Tick() => _ticks++;

        private IEnumerator<Wait> Blink()
        {
            // Never finishes, so each round keeps both kinds of wait in use: a timed one, then a
            // single frame.
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                yield return Wait.NextFrame;
            }
        }
    }
}
