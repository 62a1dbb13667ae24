using System.Text;

namespace Quillmoor.Desktop.Tests;

/// <summary>Every file and folder under a folder with its bytes, to show that a run left it as it was.</summary>
internal static class FolderSnapshot
{
    public static string Of(string folder)
    {
        var text = new StringBuilder();
        foreach (string entry in Directory.GetFileSystemEntries(folder, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            text.Append(Path.GetRelativePath(folder, entry)).Append(" = ")
                .Append(Directory.Exists(entry) ? "<folder>" : Convert.ToBase64String(File.ReadAllBytes(entry))).Append('\n');
        }

        return text.ToString();
    }
}
