/*
 * Takes the hash of a small running engine, makes one change to its state and expects a different
 * hash. The engine, its digest and one kinematic box are set up alike for each case, and no step
 * runs between the two hashes, so the change is the only difference.
 */
namespace Maplewood.Content.Tests;

public sealed class RunDigestTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "mw-digest-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A missing folder throws DirectoryNotFoundException, which is an IOException, so cleaning
        // up cannot fail a case that wrote nothing.
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    // The hash of a run must change with each thing it claims to cover, or equal hashes would prove nothing.
    [Theory]
    [InlineData("a body moves")]
    [InlineData("a body turns")]
    [InlineData("a saved value changes")]
    [InlineData("a log line is written")]
    public void The_hash_changes_with_each_part_of_the_state(string change)
    {
        var folders = AppFolders.Under(dir);
        using var engine = new Engine(new EngineOptions { Folders = folders, CaptureLog = false });
        using var digest = new RunDigest(engine);
        var box = new SceneObject("Box");
        box.AddComponent(new BoxCollider());
        box.AddComponent(new RigidBody { IsKinematic = true });
        engine.Step(1f / 60f);
        // Saved beforehand so that the later 2 replaces a value instead of adding a key.
        engine.Settings.SetInt("Activity", 1);
        string before = digest.Hash();
        // Hashing twice shows that taking a hash does not itself alter the result.
        Assert.Equal(before, digest.Hash());

        switch (change)
        {
            case "a body moves": box.Transform.Position += new Vector3(0f, 0f, 1e-4f); break;
            case "a body turns": box.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f); break;
            case "a saved value changes": engine.Settings.SetInt("Activity", 2); break;
            default: engine.Log.Write(LogLevel.Info, "Something happened"); break;
        }
        Assert.NotEqual(before, digest.Hash());
    }
}
