using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class FileListTests : AppTest
{
    [AppFact]
    public void A_list_is_loaded_edited_and_saved_in_order()
    {
        var path = Files.Write(
            "list.txt", "a.ab|1|v1|100\r\nshort|1|1\n\nb.ab|2|v1|5000000000|ui|x\na.ab|9|9|9\nc|3|v|3");
        var list = new FileList(path);

        list.UpdateItem("b.ab", "2", "v1", 5_000_000_000, "hall");
        list.UpdateItem("d", "4", "v2", 4, "ui");
        list.RemoveItem("c");
        list.RemoveItem("c");
        list.Save();

        Assert.Equal("a.ab|1|v1|100|others\nb.ab|2|v1|5000000000|hall\nd|4|v2|4|ui\n", File.ReadAllText(path));
        Assert.Equal(["File is already in list !!File = a.ab", "File not in list !!File = c"], Logged(LogLevel.Error));
        Assert.Null(list.GetItemByIndex(3));
    }

    [AppFact]
    public void A_bad_size_names_its_line_and_a_missing_file_is_empty()
    {
        var path = Files.Write("list.txt", "a|1|1|1\nb|1|1|big");

        Assert.StartsWith($"{path}, line 2", Assert.Throws<FormatException>(() => new FileList(path)).Message);
        Assert.Equal(0, new FileList(Files["missing.txt"]).GetItemCount());
    }
}
