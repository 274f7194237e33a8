/*
 * Mirrors the state of the host's audio sources onto the sound device once a frame. The
 * constructor opens the device and synthesizes every clip up front, as a shared sound or as WAV
 * bytes in native memory. Update then finds the live sources, gives each a voice of its own
 * through Load, lets Follow bring that voice in line, and releases voices whose source was not met
 * this frame. Control also runs back: Follow tells a source when its clip has ended. Dispose
 * releases voices before the data they play from.
 */
using System.Runtime.InteropServices;
using Raylib_cs;
using Stuntway.Engine.Audio;
using Stuntway.Engine.Hosting;

namespace Stuntway.Desktop.Audio;

/// <summary>
/// Plays the game's audio sources on the sound device: one-shot clips as sounds, looping clips as
/// streams (each source its own, so pitches differ). With no sound device it does nothing, so
/// the game runs silent without an error.
/// </summary>
internal sealed unsafe class AudioBackend : IDisposable
{
    /// <summary>
    /// The file type raylib reads as a C string. ToArray copies only what the literal spells out,
    /// so the closing zero has to be written in it.
    /// </summary>
    private static readonly byte[] WavType = ".wav\0"u8.ToArray();

    private readonly GameHost _host;
    private readonly Dictionary<string, Sound> _sounds = [];
    /// <summary>
    /// WAV files in native memory, owned here until Dispose; each stream of a clip reads the same
    /// block.
    /// </summary>
    private readonly Dictionary<string, (IntPtr Data, int Length)> _loops = [];
    /// <summary>
    /// One voice per source, so two sources with the same clip start, stop and change pitch
    /// independently.
    /// </summary>
    private readonly Dictionary<AudioSource, Voice> _voices = [];
    private readonly List<AudioSource> _sources = [];
    private readonly List<AudioSource> _gone = [];
    /// <summary>
    /// Number of the current Update, stamped into each voice it meets; a voice with an older number
    /// has lost its source.
    /// </summary>
    private int _frame;

    public AudioBackend(GameHost host)
    {
        _host = host;
        AlsaQuiet.Install();
        Raylib.InitAudioDevice();
        Ready = Raylib.IsAudioDeviceReady();
        if (!Ready)
        {
            host.Log.Info("No sound device; the game runs silent.");
            return;
        }
        foreach (var clip in AudioClipNames.All)
        {
            var wav = WaveFile.Encode(ClipSynth.Make(clip), ClipSynth.SampleRate);
            // The clip decides between stream and sound, not the source's Loop flag, so Follow has
            // to handle looping and single plays for both kinds.
            if (ClipSynth.Loops(clip))
            {
                // Streams read their file as they play, so it must stay put in native memory.
                var data = (IntPtr)NativeMemory.Alloc((nuint)wav.Length);
                Marshal.Copy(wav, 0, data, wav.Length);
                _loops.Add(clip, (data, wav.Length));
            }
            else
            {
                // Pinning for these calls is enough: raylib decodes the file into a wave of its
                // own, and the sound keeps its own samples, so the wave can go at once.
                fixed (byte* p = wav)
                fixed (byte* type = WavType)
                {
                    var wave = Raylib.LoadWaveFromMemory((sbyte*)type, p, wav.Length);
                    _sounds.Add(clip, Raylib.LoadSoundFromWave(wave));
                    Raylib.UnloadWave(wave);
                }
            }
        }
    }

    /// <summary>
    /// Set once at construction. When false nothing was loaded, so Update and Dispose return at
    /// once.
    /// </summary>
    public bool Ready { get; }

    /// <summary>After the frame: follow every live source's play, stop, volume and pitch.</summary>
    public void Update()
    {
        if (!Ready)
            return;
        _frame++;
        Raylib.SetMasterVolume(_host.Listener.Volume);
        _sources.Clear();
        _host.FindObjectsOfType(_sources);
        foreach (var source in _sources)
        {
            if (source.Clip == null)
                continue;
            // A source needs a new voice when it is new or its clip has changed. A failed lookup
            // leaves a default voice, whose null Clip shows there is nothing to unload.
            if (!_voices.TryGetValue(source, out var voice) || voice.Clip != source.Clip)
            {
                if (voice.Clip != null)
                    voice.Unload();
                voice = Load(source.Clip);
                if (voice.Clip == null)
                    continue;
            }
            voice.Seen = _frame;
            Follow(source, ref voice);
            // Voice is a struct, so the changes to Seen and PlayCount were made on a copy and
            // would be lost without storing it back.
            _voices[source] = voice;
        }

        // Sources destroyed, disabled or on hidden objects fall silent.
        _gone.Clear();
        // A voice last seen in frame 10 still holds 10 when _frame is 11, so its source was not
        // found, or had no clip, and the voice is released.
        foreach (var (source, voice) in _voices)
        {
            if (voice.Seen != _frame)
                _gone.Add(source);
        }
        foreach (var source in _gone)
        {
            _voices[source].Unload();
            _voices.Remove(source);
        }
    }

    private static void Follow(AudioSource source, ref Voice voice)
    {
        // A changed count means a new play, even if the last one is still sounding: going from 2
        // to 3 starts the clip over. A fresh voice holds 0.
        bool restart = source.IsPlaying && source.PlayCount != voice.PlayCount;
        // Taken over even when the source is not playing, so a play already stopped by now does
        // not start late.
        voice.PlayCount = source.PlayCount;
        float volume = source.Mute ? 0f : source.Volume;
        if (voice.IsStream)
        {
            var music = voice.Music;
            music.Looping = source.Loop;
            voice.Music = music;
            if (restart)
            {
                Raylib.StopMusicStream(voice.Music);
                Raylib.PlayMusicStream(voice.Music);
            }
            else if (!source.IsPlaying && Raylib.IsMusicStreamPlaying(voice.Music))
                Raylib.StopMusicStream(voice.Music);
            Raylib.SetMusicVolume(voice.Music, volume);
            Raylib.SetMusicPitch(voice.Music, source.Pitch);
            // Refills the stream's buffers, which would run dry without a call each frame. It
            // comes before the check below because this call is what stops a stream that has
            // reached its end.
            Raylib.UpdateMusicStream(voice.Music);
            if (source.IsPlaying && !source.Loop && !Raylib.IsMusicStreamPlaying(voice.Music))
                source.NotifyFinished();
            return;
        }
        Raylib.SetSoundVolume(voice.Sound, volume);
        Raylib.SetSoundPitch(voice.Sound, source.Pitch);
        if (restart)
            Raylib.PlaySound(voice.Sound);
        else if (source.IsPlaying && !Raylib.IsSoundPlaying(voice.Sound))
        {
            // A sound does not repeat by itself, so a looping source gets it started again once it
            // has ended.
            if (source.Loop)
                Raylib.PlaySound(voice.Sound);
            else
                source.NotifyFinished();
        }
        else if (!source.IsPlaying && Raylib.IsSoundPlaying(voice.Sound))
            Raylib.StopSound(voice.Sound);
    }

    /// <summary>
    /// An alias shares the loaded sound's samples but has its own playback, volume and pitch. For
    /// an unknown clip the default voice's null Clip tells Update to skip the source.
    /// </summary>
    private Voice Load(string clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return new Voice { Clip = clip, Sound = Raylib.LoadSoundAlias(sound) };
        if (_loops.TryGetValue(clip, out var data))
        {
            Music music;
            fixed (byte* type = WavType)
                music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, (byte*)data.Data, data.Length);
            return new Voice { Clip = clip, IsStream = true, Music = music };
        }
        _host.Log.Warning($"An audio source asks for the sound '{clip}', which the game does not have.");
        return default;
    }

    /// <summary>
    /// The order matters: aliases use the samples of the sounds, and streams read the native
    /// blocks, so voices go first, then sounds and blocks, and the device last.
    /// </summary>
    public void Dispose()
    {
        if (!Ready)
            return;
        foreach (var voice in _voices.Values)
            voice.Unload();
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        foreach (var (data, _) in _loops.Values)
            NativeMemory.Free((void*)data);
        Raylib.CloseAudioDevice();
    }

    private struct Voice
    {
        /// <summary>
        /// Null only in a default voice, which stands for no voice at all.
        /// </summary>
        public string? Clip;
        public bool IsStream;
        public Sound Sound;
        public Music Music;
        public int PlayCount;
        public int Seen;

        public readonly void Unload()
        {
            if (IsStream)
                Raylib.UnloadMusicStream(Music);
            else
                Raylib.UnloadSoundAlias(Sound);
        }
    }
}
