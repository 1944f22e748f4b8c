/*
 * Hands settings files, download lists, JSON records, fish paths and rich text to Check, each with
 * a valid sample and the exceptions that count as a refusal. Parsing alone isn't enough for
 * several of them, so their readers go on to fetch typed values, build the path, write the record
 * back or lay out the text. The path component and the label are made once and reused by every
 * round.
 */
using System.Text.Json;
using KvelFramework;

namespace Tarnelo.Tests;

public sealed partial class BadInputTests
{
    private const string Ini =
        "[GameData]\n# note\nWidth=1280\nScale=0.5\nIsShowFps=true\nVersion=\"1.0.3\"\n[Diff]\n3=4\n";

    [AppFact]
    public void Settings_lists_and_records_are_read_or_refused()
    {
        var line = new SceneObject().AddComponent<KvelBezier.BezierConfig>();
        var label = UiStage.Add<RichText>(UiStage.AddCanvas());

        // Json gets its valid sample by writing out the record it is given, so a fresh record is
        // tested with its default values.
        Check(
            new("plain INI", Ini, ReadPlainIni, typeof(FormatException)),
            new("typed INI", Ini, ReadTypedIni, typeof(FormatException), typeof(InvalidCastException)),
            new("file list", "lua.pak|77|1.0|512|hall\nui/a.ab|9|1.1|40\n",
                bytes => _ = new FileList(AsFile(bytes)), typeof(FormatException)),
            new("package list", "2\n7\n0\none.7z 100\ntwo.7z 2000\n",
                bytes => new QX_PackageList(Text(bytes)).ReadPackages(), Invalid),
            new("update list", """
                {"keys": ["a.ab", "ui/b.ab"], "values": [
                  {"hash": "1f", "length": 12, "moduleIds": ["hall"]}, {"hash": "2e", "length": 7, "moduleIds": []}]}
                """, bytes => QX_Tools.ReadUpdateData(bytes), Invalid),
            Json(new QX_HttpsData { data = "http://127.0.0.1/GameConfig.ini" }),
            Json(new QX_ForceUpdateData()),
            Json(new KvelBaseFishEntityInfo()),
            Json(new KvelBaseBulletEntityInfo()),
            new("fish line", "[[-700,20],[-100,350.5],[90,-40],[700,0]]", ReadFishLine, typeof(FormatException)),
            new("rich text", "<b>A <color=#ff8000>鱼</color></b><br><size=150%><u>x</u> <size=+4>12</size>", Show));

        void ReadFishLine(byte[] bytes)
        {
            line.PosInfo = Text(bytes);
            line.BuildPosInfo();
        }

        // No exception is listed for this case, so broken tags must still give something that can
        // be shown. The step brings the new text through a frame.
        void Show(byte[] bytes)
        {
            label.Text = Text(bytes);
            Step();
        }
    }

    /// <summary>A record that is read must also be fit to write out again, as those for scripts are.</summary>
    private static Reader Json<T>(T record) where T : class, new() =>
        new(typeof(T).Name, RecordJson.Write(record),
            bytes => RecordJson.Write(RecordJson.Read<T>(Text(bytes))), typeof(JsonException));

    private static void ReadTypedIni(byte[] bytes)
    {
        var config = new QX_ConfigUtlis();
        config.Init(bytes, path: "");
        // Values are converted when they are asked for, so a damaged number may pass Init and fail
        // only here. The keys must match those in Ini.
        _ = (config.GetSectionLines("Diff"), config.GetInt("GameData", "Width"), config.GetFloat("GameData", "Scale"));
        _ = (config.GetBool("GameData", "IsShowFps"), config.GetString("GameData", "Version"));
    }

    private void ReadPlainIni(byte[] bytes)
    {
        var config = new SimpleConfig(AsFile(bytes));
        // These lookups name no section, unlike those of the typed reader, though both are given
        // the same text.
        _ = (config.GetInt("Width"), config.GetFloat("Scale"), config.GetBoolean("IsShowFps"));
    }
}
