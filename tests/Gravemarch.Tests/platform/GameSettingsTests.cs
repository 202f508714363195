/*
 * Loads settings whose list of crystal products is missing, too short, has a duplicate or has a
 * blank entry, and expects a refusal that names the key. Each file is the default one with that
 * single entry changed, and the default must itself load with three distinct products, so nothing
 * else can cause the refusal.
 */
using System.Text.Json.Nodes;

namespace Gravemarch.Tests.Platform;

public sealed class GameSettingsTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("[\"a\", \"b\"]")]
    [InlineData("[\"a\", \"b\", \"a\"]")]
    [InlineData("[\"a\", \" \", \"c\"]")]
    public void TheCrystalPacksNeedThreeDifferentProducts(string? products)
    {
        var json = JsonNode.Parse(File.ReadAllText(GameSettings.DefaultPath))!.AsObject();
        json.Remove("crystalProducts");
        if (products != null)
        {
            json["crystalProducts"] = JsonNode.Parse(products);
        }

        using var temp = new TempFolder("gravemarch-settings-");
        var folder = temp.Path;
        var path = Path.Combine(folder, GameSettings.FileName);
        File.WriteAllText(path, json.ToJsonString());
        var error = Assert.Throws<InvalidDataException>(() => GameSettings.Load(path));
        Assert.Contains("crystalProducts", error.Message);

        Assert.Equal(3, GameSettings.Load(GameSettings.DefaultPath).crystalProducts.Distinct().Count());
    }
}
