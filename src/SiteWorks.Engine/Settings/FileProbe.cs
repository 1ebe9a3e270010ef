using System.Runtime.InteropServices;

namespace SiteWorks.Engine.Settings;

/// <summary>What stands at a path of the settings store, asked without opening it.</summary>
internal enum FileKind
{
    Missing,
    Regular,
    Directory,

    /// <summary>A named pipe, a device or a socket: opening one can block for ever or read without end.</summary>
    Special,
}

/// <summary>
/// Looks at a path (following links) without opening it: opening a named pipe waits for a writer, and a link
/// to a device reads without end. On Linux this asks the kernel for the file's type; elsewhere it can tell
/// only files from folders.
/// </summary>
internal static partial class FileProbe
{
    private const int AtCurrentDirectory = -100;
    private const uint WantType = 0x1, WantSize = 0x200;
    private const int StatxBytes = 256;
    private const int ModeOffset = 28, SizeOffset = 40;
    private const int TypeMask = 0xF000, TypeRegular = 0x8000, TypeDirectory = 0x4000;
    private const int NoSuchEntry = 2, NotADirectory = 20;

    private static bool statxMissing;

    public static FileKind Inspect(string path, out long size)
    {
        size = 0;
        if (OperatingSystem.IsLinux() && !statxMissing && TryStatx(path, out var kind, out size)) return kind;
        if (Directory.Exists(path)) return FileKind.Directory;
        var info = new FileInfo(path);
        if (!info.Exists) return FileKind.Missing;
        size = info.Length;
        return FileKind.Regular;
    }

    /// <summary>A few words for the log: "a folder", "a named pipe or device".</summary>
    public static string Describe(FileKind kind) => kind switch
    {
        FileKind.Directory => "a folder",
        FileKind.Special => "a named pipe, device or socket",
        FileKind.Missing => "missing",
        _ => "a file",
    };

    private static bool TryStatx(string path, out FileKind kind, out long size)
    {
        kind = FileKind.Missing;
        size = 0;
        Span<byte> buffer = stackalloc byte[StatxBytes];
        buffer.Clear();
        int result;
        try
        {
            result = Statx(AtCurrentDirectory, path, 0, WantType | WantSize, ref MemoryMarshal.GetReference(buffer));
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statxMissing = true;
            return false;
        }
        if (result != 0)
        {
            int error = Marshal.GetLastPInvokeError();
            // A missing entry, or a file where a folder of the path should be: nothing stands there.
            if (error is NoSuchEntry or NotADirectory) return true;
            return false;
        }
        int mode = MemoryMarshal.Read<ushort>(buffer[ModeOffset..]) & TypeMask;
        size = (long)MemoryMarshal.Read<ulong>(buffer[SizeOffset..]);
        kind = mode switch
        {
            TypeRegular => FileKind.Regular,
            TypeDirectory => FileKind.Directory,
            _ => FileKind.Special,
        };
        return true;
    }

    [LibraryImport("libc", EntryPoint = "statx", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Statx(int directory, string path, int flags, uint mask, ref byte buffer);
}
