using System.Text;

namespace Maplewood.Platform;

/// <summary>
/// The persistent key/value store of 32-bit integers, floats and strings. A key holds one value of one kind;
/// reading it as another kind gives 0 or empty, as does an absent key. The store is a save file: written
/// atomically (a temporary file of its own in the same folder, flushed, renamed over, folder flushed) on
/// <see cref="Flush"/> and at the end of every frame that changed it. A corrupt, unreadable or oversized file is
/// moved aside and replaced by an empty store; a failed write is retried until it succeeds (see
/// <see cref="SaveFailing"/>).
/// </summary>
public sealed class SettingsFile : IDisposable
{
    // File layout (little endian): "MWSS", u16 version, u32 entry count, entries, u32 CRC-32 of all before it.
    // Entry: u8 kind (1 int, 2 float, 3 string), key, value; strings are u32 UTF-16 length + code units, so
    // any text survives exactly.
    static ReadOnlySpan<byte> Magic => "MWSS"u8;
    /// <summary>
    /// TryParse accepts only this exact number, so raising it makes existing files count as corrupt
    /// and get moved aside unless reading of the old layout is added.
    /// </summary>
    const ushort Version = 1;
    const byte KindInt = 1, KindFloat = 2, KindString = 3;

    /// <summary>
    /// Ordinal comparison makes keys case-sensitive and independent of culture, and Serialize sorts
    /// by the same rule.
    /// </summary>
    readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
    readonly string? path;
    /// <summary>
    /// True while memory holds changes not yet written. Loading leaves it false, so merely opening
    /// a store never causes a write.
    /// </summary>
    bool dirty;

    /// <summary>
    /// Only the field that matches Kind carries data. The others stay at 0 or null, which lets Put
    /// compare two values with plain record equality.
    /// </summary>
    readonly record struct Value(byte Kind, int Int, float Float, string? Text);

    SettingsFile(string? path) => this.path = path;

    /// <summary>
    /// With a null path nothing is loaded, and Flush only clears the changed flag.
    /// </summary>
    public static SettingsFile InMemory() => new(null);

    /// <summary>Opens the store at <paramref name="path"/>; a missing file is an empty store.</summary>
    public static SettingsFile Open(string path, EngineLog? log = null)
    {
        var store = new SettingsFile(path);
        store.Load(log);
        return store;
    }

    public string? Path => path;
    public bool IsDirty => dirty;
    public int Count => values.Count;

    // ---- values ------------------------------------------------------------------------------------------------

    public int GetInt(string key, int fallback = 0) =>
        values.TryGetValue(key, out var v) && v.Kind == KindInt ? v.Int : fallback;

    public float GetFloat(string key, float fallback = 0f) =>
        values.TryGetValue(key, out var v) && v.Kind == KindFloat ? v.Float : fallback;

    /// <summary>
    /// Text is never null for this kind, because SetString turns null into an empty string and
    /// ReadText always returns a string.
    /// </summary>
    public string GetString(string key, string fallback = "") =>
        values.TryGetValue(key, out var v) && v.Kind == KindString ? v.Text! : fallback;

    public void SetInt(string key, int value) => Put(key, new Value(KindInt, value, 0f, null));

    public void SetFloat(string key, float value) => Put(key, new Value(KindFloat, 0, value, null));

    public void SetString(string key, string value) => Put(key, new Value(KindString, 0, 0f, value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key)) dirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0) return;
        values.Clear();
        dirty = true;
    }

    /// <summary>
    /// Every setter ends here. Storing an equal value leaves the store clean, so setting the same
    /// number each frame costs no disk write. A value of another kind under the same key replaces
    /// the old one.
    /// </summary>
    void Put(string key, Value v)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (values.TryGetValue(key, out var old) && old == v) return;
        values[key] = v;
        dirty = true;
    }

    // ---- persistence -------------------------------------------------------------------------------------------

    /// <summary>The largest save read or written; a larger file is refused, since the game's own values are tiny.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    const double FirstRetrySeconds = 1, LastRetrySeconds = 30;

    double retryAt, retryDelay;

    /// <summary>True from a failed write until a write succeeds again: progress is not reaching the disk.</summary>
    public bool SaveFailing { get; private set; }

    /// <summary>
    /// Writes the store to disk now (always true for an in-memory store). A failure is logged once, then the store
    /// stays dirty and is retried from the end of a frame, with a growing pause between tries; never throws.
    /// </summary>
    public bool Flush()
    {
        var engine = Engine.CurrentOrNull;
        return Write(engine?.Log, engine?.Time.UnscaledTime ?? 0);
    }

    internal void FlushIfChanged(EngineLog log, double now)
    {
        if (!dirty || (SaveFailing && now < retryAt)) return;
        Write(log, now);
    }

    bool Write(EngineLog? log, double now)
    {
        dirty = false;
        if (path == null) return true;
        try
        {
            byte[] data = Serialize();
            if (data.Length > MaxFileBytes) throw new IOException($"the settings would take {data.Length} bytes, more than {MaxFileBytes}");
            AtomicFile.Write(path, data, durable: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            dirty = true;
            retryDelay = SaveFailing ? Math.Min(retryDelay * 2, LastRetrySeconds) : FirstRetrySeconds;
            retryAt = now + retryDelay;
            if (!SaveFailing) Say(log, LogLevel.Error, $"Cannot write the settings file {path}: {ex.Message}; progress is not saved until it can be");
            SaveFailing = true;
            return false;
        }
        if (SaveFailing)
        {
            SaveFailing = false;
            Say(log, LogLevel.Info, $"The settings file {path} is written again");
        }
        return true;
    }

    void Load(EngineLog? log)
    {
        if (path == null) return;
        try
        {
            if (!File.Exists(path)) return;
            byte[]? data = AtomicFile.ReadCapped(path, MaxFileBytes, out bool tooLarge);
            if (tooLarge)
            {
                MoveAside(log, $"is larger than {MaxFileBytes} bytes");
            }
            else if (!TryParse(data!, values))
            {
                values.Clear();
                MoveAside(log, "is corrupt");
            }
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            values.Clear();
            MoveAside(log, $"cannot be read ({ex.Message})");
        }
    }

    /// <summary>Removes what writers killed mid-write left beside the file (only its own game may call this).</summary>
    internal void RemoveLeftovers()
    {
        if (path != null) AtomicFile.RemoveLeftovers(path);
    }

    void MoveAside(EngineLog? log, string why)
    {
        string aside = path + ".bad";
        // Finds a free name so that earlier rejected files are kept: .bad first, then .bad1, .bad2
        // and so on.
        for (int i = 1; File.Exists(aside); i++) aside = $"{path}.bad{i}";
        try
        {
            File.Move(path!, aside);
            Warn(log, $"The settings file {path} {why}; it was moved to {aside} and the game starts with empty settings");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A failed move is only reported. The unreadable file then stays at its path, and the
            // next successful Flush replaces it.
            Warn(log, $"The settings file {path} {why} and could not be moved aside ({ex.Message}); the game starts with empty settings");
        }
    }

    static void Warn(EngineLog? log, string text) => Say(log, LogLevel.Warning, text);

    static void Say(EngineLog? log, LogLevel level, string text)
    {
        log ??= Engine.CurrentOrNull?.Log;
        if (log != null) log.Write(level, text);
        else Console.Error.WriteLine(new LogLine(level, text, null).ToString());
    }

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new BinaryWriter(ms, Encoding.UTF8, leaveOpen: true))
        {
            w.Write(Magic);
            w.Write(Version);
            w.Write((uint)values.Count);
            foreach (var (key, v) in values.OrderBy(k => k.Key, StringComparer.Ordinal))
            {
                w.Write(v.Kind);
                WriteText(w, key);
                switch (v.Kind)
                {
                    case KindInt: w.Write(v.Int); break;
                    case KindFloat: w.Write(v.Float); break;
                    default: WriteText(w, v.Text!); break;
                }
            }
        }
        uint crc = Crc32.Compute(ms.GetBuffer().AsSpan(0, (int)ms.Length));
        ms.Write(BitConverter.GetBytes(crc));
        return ms.ToArray();
    }

    static void WriteText(BinaryWriter w, string s)
    {
        w.Write((uint)s.Length);
        // Code units are written one by one instead of being encoded, so even an unpaired
        // surrogate survives a round trip.
        foreach (char c in s) w.Write((ushort)c);
    }

    /// <summary>True when <paramref name="data"/> is a whole, undamaged save.</summary>
    internal static bool IsValidSave(byte[] data) => TryParse(data, new Dictionary<string, Value>(StringComparer.Ordinal));

    static bool TryParse(byte[] data, Dictionary<string, Value> into)
    {
        if (data.Length < 14 || !data.AsSpan(0, 4).SequenceEqual(Magic)) return false;
        uint stored = BitConverter.ToUInt32(data, data.Length - 4);
        if (Crc32.Compute(data.AsSpan(0, data.Length - 4)) != stored) return false;
        try
        {
            using var r = new BinaryReader(new MemoryStream(data, 0, data.Length - 4));
            r.ReadBytes(4);
            if (r.ReadUInt16() != Version) return false;
            uint count = r.ReadUInt32();
            for (uint i = 0; i < count; i++)
            {
                byte kind = r.ReadByte();
                string key = ReadText(r);
                Value v = kind switch
                {
                    KindInt => new Value(KindInt, r.ReadInt32(), 0f, null),
                    KindFloat => new Value(KindFloat, 0, r.ReadSingle(), null),
                    KindString => new Value(KindString, 0, 0f, ReadText(r)),
                    _ => throw new InvalidDataException("unknown kind"),
                };
                into[key] = v;
            }
            return r.BaseStream.Position == r.BaseStream.Length;
        }
        catch (Exception ex) when (ex is EndOfStreamException or InvalidDataException or IOException)
        {
            return false;
        }
    }

    static string ReadText(BinaryReader r)
    {
        uint n = r.ReadUInt32();
        // Bounds the allocation before it is made. A length that passes but still runs over the
        // end raises EndOfStreamException in the loop, which TryParse turns into false.
        if (n > r.BaseStream.Length) throw new InvalidDataException("length out of range");
        var chars = new char[n];
        for (int i = 0; i < n; i++) chars[i] = (char)r.ReadUInt16();
        return new string(chars);
    }

    /// <summary>
    /// No file stays open between calls, so there is nothing to release. Pending changes are not
    /// written here.
    /// </summary>
    public void Dispose() { }
}

/// <summary>The current engine's settings store.</summary>
public static class SettingsStore
{
    /// <summary>
    /// Looked up on every call, so the calls follow whichever engine is current.
    /// </summary>
    static SettingsFile S => Engine.Current.Settings;
    public static int GetInt(string key, int fallback = 0) => S.GetInt(key, fallback);
    public static float GetFloat(string key, float fallback = 0f) => S.GetFloat(key, fallback);
    public static string GetString(string key, string fallback = "") => S.GetString(key, fallback);
    public static void SetInt(string key, int value) => S.SetInt(key, value);
    public static void SetFloat(string key, float value) => S.SetFloat(key, value);
    public static void SetString(string key, string value) => S.SetString(key, value);
    public static bool HasKey(string key) => S.HasKey(key);
    public static void DeleteKey(string key) => S.DeleteKey(key);
    public static void DeleteAll() => S.DeleteAll();
    /// <summary>
    /// Writes even when nothing has changed, and lets I/O exceptions reach the caller.
    /// </summary>
    public static void Save() => S.Flush();
}
