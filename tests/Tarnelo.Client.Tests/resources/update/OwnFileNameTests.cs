using System.Text;

namespace Tarnelo.Client.Tests;

/// <summary>
/// A resource list that names a file that the update keeps in its staging folder beside the resources: the local list,
/// a package of the check, or the list of packages beside them. Staged, such a file took the place of the update's own,
/// or that one its place, and the update failed or ended over a disk that the local list described wrongly.
/// </summary>
public sealed class OwnFileNameTests : WholeUpdateTest
{
    [AppTheory]
    [InlineData(false, "pkgInfo.txt")]
    [InlineData(false, "two.pkg")]
    [InlineData(true, "v11/pkgInfo.txt")]
    [InlineData(true, "v10/one.pkg")]
    [InlineData(true, "UpdateFile.xml")]
    [InlineData(false, "sub/../UpdateFile.xml")]
    public void Such_a_file_is_passed_over_and_the_update_ends_as_without_it(bool isApart, string name)
    {
        ServeListNaming(name);
        Launch(isApart);

        BeginCheck();
        FinishCheck();

        AssertUpToDate();
        Assert.Contains(Logged(LogLevel.Warning), message => message.StartsWith($"{name} is passed over"));
    }

    /// <summary>Serves the resource list with one more file. The list's own name fetches the list itself.</summary>
    private void ServeListNaming(string name)
    {
        const string text = "not the update's";
        var files = ResourceFiles.ToDictionary(
            file => file.Path,
            file => new QX_FileData
            {
                hash = TestPackage.Md5(file.Text), length = Encoding.UTF8.GetByteCount(file.Text), moduleIds = [""],
            });
        var isList = Path.GetFileName(name) == QX_GameConfig.UpdateXmlName;
        var length = Encoding.UTF8.GetByteCount(text);
        string list;
        while (true)
        {
            // The list holds its own length, so for its own name it is written until that length stays.
            files[name] = new QX_FileData { hash = TestPackage.Md5(text), length = length, moduleIds = [""] };
            list = RecordJson.Write(new QX_JsonSerialization<string, QX_FileData>(files));
            if (!isList || Encoding.UTF8.GetByteCount(list) == length)
                break;
            length = Encoding.UTF8.GetByteCount(list);
        }

        Server.Serve("cdn/v10/luaframework/UpdateFile.xml", list);
        if (!isList)
            Server.Serve($"cdn/v10/luaframework/{name}", text);
    }
}
