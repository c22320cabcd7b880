using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Maplewood.Content;

/// <summary>
/// A hash of where a run ended: the place of every rigid body, the saved settings file and the log. Two runs from
/// the same start with the same seed, offline and at fixed frame times, end with the same hash, in one process or
/// in two.
/// </summary>
public sealed class RunDigest : IDisposable
{
    readonly Engine engine;
    readonly IncrementalHash log = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);

    /// <summary>Starts hashing the engine's log lines.</summary>
    public RunDigest(Engine engine)
    {
        this.engine = engine;
        engine.Log.LineWritten += Add;
    }

    void Add(LogLine line) => log.AppendData(Encoding.UTF8.GetBytes(line.ToString() + "\n"));

    /// <summary>The hash of the state now (the settings file is written first), as hexadecimal.</summary>
    public string Hash()
    {
        using var all = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        all.AppendData(log.GetCurrentHash());
        var bodies = new StringBuilder();
        foreach (var body in SceneObject.FindAll<RigidBody>())
        {
            var t = body.Transform;
            bodies.Append(body.Name).Append(':');
            foreach (float f in new[] { t.Position.X, t.Position.Y, t.Position.Z, t.Rotation.X, t.Rotation.Y, t.Rotation.Z, t.Rotation.W })
                bodies.Append(' ').Append(BitConverter.SingleToInt32Bits(f).ToString("x8", CultureInfo.InvariantCulture));
            bodies.Append('\n');
        }
        all.AppendData(Encoding.UTF8.GetBytes(bodies.ToString()));
        engine.Settings.Flush();
        if (engine.Settings.Path is { } path && File.Exists(path)) all.AppendData(File.ReadAllBytes(path));
        return Convert.ToHexStringLower(all.GetCurrentHash());
    }

    public void Dispose()
    {
        engine.Log.LineWritten -= Add;
        log.Dispose();
    }
}
