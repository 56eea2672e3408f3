/*
 * Checks where the advertising key comes from: the environment variable first, then the first line
 * of a file in the data folder, then the deployment settings. ReadAppKey is called directly for
 * the order of sources, and the last test loads a real ADSController to follow a malformed key
 * into the log and the SDK. The variable belongs to the whole process, so it is saved on
 * construction and put back on disposal.
 */
using SkirvBox.Engine;
using SkirvBox.Tests.Core;
using SkirvBox.Tests.Engine;

namespace SkirvBox.Tests.Economy;

public sealed class AdsAppKeyTests : IDisposable
{
    const string environmentKey = "aaaaaaaaaaaaaaaaaaaaaaaa000000000000000000000000";
    const string fileKey = "bbbbbbbbbbbbbbbbbbbbbbbb111111111111111111111111";

    readonly EngineFixture _engine = GameState.FreshEngine();
    readonly string? _savedVariable = Environment.GetEnvironmentVariable(ADSController.appKeyVariable);

    string keyFile => Path.Combine(_engine.dataFolder, ADSController.appKeyFileName);

    public void Dispose()
    {
        // A saved null removes the variable again, so a machine without one is left as it was
        // found.
        Environment.SetEnvironmentVariable(ADSController.appKeyVariable, _savedVariable);
        _engine.Dispose();
    }

    /// <summary>
    /// Blank counts as missing at both levels: two spaces in the variable fall through to the file,
    /// and a file with an empty first line falls through to the settings.
    /// </summary>
    [Theory]
    [InlineData(environmentKey, fileKey, environmentKey)]
    [InlineData(null, fileKey, fileKey)]
    [InlineData("  ", fileKey + "\nignored", fileKey)]
    [InlineData(null, null, shippedKey)]
    [InlineData(null, "\n", shippedKey)]
    public void ReadAppKey_TakesTheVariableThenTheFileThenTheShippedSettingsKey(string? variable, string? file, string expected)
    {
        // Set even when null, so a value already present on the machine cannot decide the result.
        Environment.SetEnvironmentVariable(ADSController.appKeyVariable, variable);
        if (file != null) File.WriteAllText(keyFile, file);

        Assert.Equal(expected, ADSController.ReadAppKey(_engine.dataFolder, DeploymentSettings.current));
    }

    [Fact]
    public void ReadAppKey_WithoutVariableOrKeyFile_TakesTheDeploymentSettingsKey()
    {
        const string deployed = "cccccccccccccccccccccccc222222222222222222222222";
        Environment.SetEnvironmentVariable(ADSController.appKeyVariable, null);
        var deployment = new DeploymentSettings { adsAppKey = deployed };

        Assert.Equal(deployed, ADSController.ReadAppKey(_engine.dataFolder, deployment));
        // The same call now answers with the file's key, so the file is looked up on each call and
        // outranks the settings passed in.
        File.WriteAllText(keyFile, fileKey);
        Assert.Equal(fileKey, ADSController.ReadAppKey(_engine.dataFolder, deployment));
    }

    // what assets/deployment.json ships
    const string shippedKey = "3f9c61e0a7d24b58c1e6f0937ab4d25e8c07f1a96d3b4e2c";

    [Fact]
    public void ShippedKey_IsFortyEightLowercaseHexDigits_AndNoneIsBuiltIn()
    {
        Assert.True(AdvertisingKey.IsValid(DeploymentSettings.current.adsAppKey));
        Assert.Equal("", new DeploymentSettings().adsAppKey);
    }

    [Fact]
    public void MalformedKey_IsReportedWithoutShowingIt_AndTheSdkRefusesIt()
    {
        const string bad = "NOT-A-KEY-0123456789";
        Environment.SetEnvironmentVariable(ADSController.appKeyVariable, bad);
        var house = new HouseAdSdk(_engine.runtime.log, loadDelaySeconds: 0.1f);
        // Has to be in place before the controller loads, because that is when it initialises the
        // SDK.
        _engine.runtime.ads = house;

        _engine.Load(_ => new GameObject("Ads").AddComponent<ADSController>());
        // Five times the load delay, so a video that is not loaded means a refusal and not a test
        // that looked too early.
        _engine.StepSeconds(0.5f);

        Assert.False(house.isInitialized);
        Assert.False(house.IsLoaded(AdType.RewardedVideo));
        // The log names the variable, which tells the reader where the bad value came from, but
        // must not repeat the value.
        Assert.Contains(_engine.logLines, line => line.Contains(ADSController.appKeyVariable));
        Assert.DoesNotContain(_engine.logLines, line => line.Contains(bad));
    }
}
