extern alias ProtoSchema;

using ProtoSchema::Google.Protobuf.Reflection;

namespace Tarnelo.Pack;

/// <summary>
/// Compiles a ".proto" file, with all that it imports from its folder, into the descriptor set that scripts load.
/// </summary>
internal static class ProtoCompiler
{
    public const string Extension = ".proto";

    public static byte[] Compile(ContentFolder content, string path)
    {
        var folder = ContentFolder.FolderOf(path);
        var set = new FileDescriptorSet();
        set.AddImportPath(content.FullPath(folder));
        set.Add(Path.GetFileName(path));
        set.Process();
        if (Array.Find(set.GetErrors(), each => each.IsError) is { } error)
        {
            throw new ContentException(
                new ContentPlace(folder + error.File, error.LineNumber, error.ColumnNumber), error.Message);
        }

        var output = new MemoryStream();
        set.ApplyFileDependencyOrder();
        set.Serialize(FileDescriptorSet.Serializer, output, includeImports: true);
        return output.ToArray();
    }
}
