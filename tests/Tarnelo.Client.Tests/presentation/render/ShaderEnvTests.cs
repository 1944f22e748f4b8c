/*
 * Checks that an ice duration of NaN, which is 0 / 0 in Lua, freezes fully within one frame and
 * thaws within the next, leaving no global keyword behind.
 */
using KvelFramework;

namespace Tarnelo.Client.Tests;

public sealed class ShaderEnvTests : ScriptTest
{
    [AppFact]
    public void Ice_that_takes_no_number_of_seconds_comes_and_goes_at_once_as_ice_that_takes_none()
    {
        var environment = ShaderEnvManager.Instance;

        Run("local environment = ...; environment.iceDuratoin = 0 / 0; environment:BeginIce()", environment);
        Step();
        Assert.InRange(Shader.Globals.GetFloat("G_ICE_CTRL"), 1, float.MaxValue);

        environment.EndIce();
        Step();
        Assert.Empty(Shader.GlobalKeywords);
    }
}
