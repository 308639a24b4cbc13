namespace ShoreHunt.Engine.Services;

/// <summary>
/// Opens web addresses in the desktop's browser. Only absolute http and https addresses pass; the
/// address goes to the opener as one argument and never through a shell. Tests replace <see cref="Launch"/>.
/// </summary>
public class AddressOpener
{
    /// <summary>Starts the opener with the address; replaced in tests so nothing is launched.</summary>
    public Action<Uri> Launch { get; set; } = DefaultLaunch;

    /// <summary>Opens <paramref name="address"/> if it is an absolute http(s) address; false (and logged) otherwise.</summary>
    public bool Open(string? address)
    {
        if (!TryParse(address, out var uri))
        {
            Core.Log.Warning($"not opening '{address}': only absolute http and https addresses are opened");
            return false;
        }
        try
        {
            Launch(uri);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Core.Log.Warning($"could not open {uri}: {e.Message}");
            return false;
        }
    }

    public static bool TryParse(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address.Trim(), UriKind.Absolute, out var u))
        {
            return false;
        }
        if (u.Scheme != Uri.UriSchemeHttp && u.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(u.Host))
        {
            return false;
        }
        uri = u;
        return true;
    }

    private static void DefaultLaunch(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var psi = new System.Diagnostics.ProcessStartInfo(opener) { UseShellExecute = false };
        psi.ArgumentList.Add(uri.AbsoluteUri);
        using var p = System.Diagnostics.Process.Start(psi);
    }
}
