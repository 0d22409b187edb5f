namespace SchoolDay.Launch;

/// <summary>Whether the game was started with standard input closed (<c>&lt;&amp;-</c>).</summary>
public static class StandardInput
{
    /// <summary>
    /// With standard input closed, the runtime's own first pipe takes its place and a read waits forever. That
    /// pipe's writing end is held by this process too, which a real standard input's is not (the runtime's own
    /// copies of standard input only read). Where the process's descriptors cannot be listed this says false.
    /// </summary>
    public static bool IsClosed()
    {
        const string descriptors = "/proc/self/fd";
        if (!OperatingSystem.IsLinux() || !Directory.Exists(descriptors))
            return false;
        try
        {
            var input = new FileInfo(Path.Combine(descriptors, "0")).LinkTarget;
            if (input is null)
                return true;
            if (!input.StartsWith("pipe:", StringComparison.Ordinal))
                return false;
            foreach (var entry in Directory.EnumerateFileSystemEntries(descriptors))
            {
                var number = Path.GetFileName(entry);
                if (number != "0" && new FileInfo(entry).LinkTarget == input && OpenForWriting(number))
                    return true;
            }
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The descriptor's access mode, from the octal flags the kernel lists for it (O_WRONLY 1, O_RDWR 2).</summary>
    private static bool OpenForWriting(string descriptor)
    {
        foreach (var line in File.ReadLines($"/proc/self/fdinfo/{descriptor}"))
        {
            if (line.StartsWith("flags:", StringComparison.Ordinal))
                return (Convert.ToInt32(line["flags:".Length..].Trim(), 8) & 3) != 0;
        }
        return false;
    }
}
