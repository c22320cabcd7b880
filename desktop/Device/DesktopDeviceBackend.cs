using System.ComponentModel;
using System.Diagnostics;

namespace Maplewood.Desktop;

/// <summary>
/// The desktop's side of the device services: addresses go to the desktop's opener (<c>xdg-open</c>) as a single
/// argument, never through a shell; the screen is kept awake by holding an idle inhibitor of the login manager
/// (<c>systemd-inhibit</c>) for as long as the game asks, where one is available.
/// </summary>
internal sealed class DesktopDeviceBackend : IDeviceBackend, IDisposable
{
    readonly string opener;
    Process? inhibitor;
    bool inhibitUnavailable;

    public DesktopDeviceBackend(string opener = "xdg-open") => this.opener = opener;

    public bool OpenAddress(string address)
    {
        var psi = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        psi.ArgumentList.Add(address);
        try
        {
            var p = Process.Start(psi);
            if (p == null) return false;
            // Nothing is read from the opener; drain its output so it never blocks on a full pipe.
            p.OutputDataReceived += (_, _) => { };
            p.ErrorDataReceived += (_, _) => { };
            p.BeginOutputReadLine();
            p.BeginErrorReadLine();
            p.EnableRaisingEvents = true;
            p.Exited += (_, _) => p.Dispose();
            return true;
        }
        catch (Win32Exception ex)
        {
            Console.Error.WriteLine($"[warn] The address opener {opener} cannot be started ({ex.Message})");
            return false;
        }
    }

    public void InhibitScreenSleep(bool inhibit)
    {
        if (!inhibit)
        {
            Release();
            return;
        }
        if (inhibitor is { HasExited: false } || inhibitUnavailable) return;
        // The inhibitor holds while its child, cat, waits on our pipe: when the game exits in any way the pipe
        // closes, cat ends and the inhibitor goes with it.
        var psi = new ProcessStartInfo("systemd-inhibit")
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { "--what=idle", "--who=Maplewood", "--why=The game keeps the screen on", "--mode=block", "cat" })
            psi.ArgumentList.Add(a);
        try
        {
            inhibitor = Process.Start(psi);
            inhibitor?.BeginOutputReadLine();
            inhibitor?.BeginErrorReadLine();
        }
        catch (Win32Exception ex)
        {
            inhibitUnavailable = true;
            Console.Error.WriteLine($"[info] The screen cannot be kept awake here ({ex.Message})");
        }
    }

    void Release()
    {
        var p = inhibitor;
        inhibitor = null;
        if (p == null) return;
        try
        {
            p.StandardInput.Close();
            if (!p.WaitForExit(500)) p.Kill(entireProcessTree: true);
        }
        catch (Exception ex) when (ex is InvalidOperationException or Win32Exception or IOException)
        {
        }
        p.Dispose();
    }

    public void Dispose() => Release();
}
