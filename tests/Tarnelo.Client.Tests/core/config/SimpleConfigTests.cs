/*
 * Covers SimpleConfig, a lenient file of key=value lines, and its two users: Utility, which reads
 * and writes the app configuration, and AppConst, which takes the launch switches from it. Lines
 * that form no pair are skipped, while a missing or malformed switch stops InitParams.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class SimpleConfigTests : AppTest
{
    [AppFact]
    public void Only_whole_pairs_are_read_and_a_repeated_key_keeps_its_place()
    {
        // The text mixes three kinds of line ends. A line splits at its first "=", so url has the
        // value "=x=y". Pairs without a key or value are dropped, and the later k=2 wins but stays
        // in first place.
        var path = Files.Write("a.ini", "\uFEFFk=1\r\n[Game]\r a = b \nurl==x=y\n=v\nend=\nblank=  \n\nk=2");
        var config = new SimpleConfig(path);

        config.EnsureFieldExits("k", "3");
        config["new"] = " 1.5 ";

        Assert.Equal("[Game]\nk=2\na=b\nurl==x=y\nnew=1.5\n"u8.ToArray(), File.ReadAllBytes(path));
        Assert.Equal((2, 1.5f, true), (config.GetInt("k"), config.GetFloat("new"), config.GetBoolean("none", true)));
        // The key to look up is not trimmed, unlike keys in the file, so " k " is not found.
        Assert.Equal("d", config.GetValue(" k ", "d"));
        // Four keys of the file join the one already in the list.
        Assert.Equal(5, config.GetAllKeys(["held"]));
        Assert.Throws<FormatException>(() => config.GetInt("a"));
    }

    /// <summary>
    /// A line break in a value would add a second pair to the file, and "k=k" would be split at its
    /// first "=".
    /// </summary>
    [AppTheory]
    [InlineData("k", "  ")]
    [InlineData("", "v")]
    [InlineData("k", "v\nUseSdkModel=true")]
    [InlineData("k\rk", "v")]
    [InlineData("k=k", "v")]
    public void A_pair_that_would_not_read_back_is_refused(string key, string value)
    {
        Utility.WriteAppConfig(key, value);

        Assert.False(File.Exists(Utility.GetAppConfigPath()));
    }

    [AppFact]
    public void The_machine_id_is_read_once_and_other_keys_every_time()
    {
        Assert.Equal(("chs", 1), (Utility.GetLangs(), Utility.GetMachineID()));

        Utility.WriteAppConfig("Language", "en");
        Utility.WriteAppConfig("MachineID", "7");
        Assert.Equal(("en", 1), (Utility.GetLangs(), Utility.GetMachineID()));

        // -1 empties the kept id, so the next call reads the file again.
        Utility.s_machineId = -1;
        Assert.Equal(7, Utility.GetMachineID());
    }

    [AppFact]
    public void The_launch_constants_need_their_three_switches()
    {
        var config = new SimpleConfig(Files.Write("config.ini", "IsRunCDN=FALSE\nShowErrPanel=false"));

        var error = Assert.Throws<FormatException>(() => AppConst.InitParams(config));
        Assert.EndsWith("config.ini: UseSdkModel must be true or false, but is missing.", error.Message);
        // A failed call must not leave the constants half set.
        Assert.False(AppConst.OpenLuaUpdate);

        config["UseSdkModel"] = "True";
        AppConst.InitParams(config);
        Assert.Equal((false, false, true), (AppConst.IsRunCDN, AppConst.ShowErrPanel, AppConst.UseSdkModel));
        Assert.Equal((true, ""), (AppConst.OpenLuaUpdate, AppConst.CurServerType));
        Assert.Equal(1, Preferences.GetInt("isNewPayModel"));
    }
}
