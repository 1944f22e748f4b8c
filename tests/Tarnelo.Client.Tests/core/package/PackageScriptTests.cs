namespace Tarnelo.Client.Tests;

public sealed class PackageScriptTests : ScriptTest
{
    [AppFact]
    public void A_script_that_trims_a_package_that_is_not_there_gets_an_error_that_names_it()
    {
        var message = Fails("KvelFramework.FilePackageUtil.TrimPackage(...)", Files["none.pak"]);

        Assert.Contains("TrimPackage", message);
        Assert.Contains($"There is no package '{Files["none.pak"]}' to read.", message);
        Assert.Equal([], Directory.GetFiles(Files.Path, "none.*"));
    }
}
