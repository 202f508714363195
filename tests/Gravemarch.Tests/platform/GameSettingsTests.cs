/*
 * Checks that loading the settings refuses a crystalProducts list without three different,
 * non-blank entries, and that the default file passes.
 */
using System.Text.Json.Nodes;

namespace Gravemarch.Tests.Platform;

public sealed class GameSettingsTests
{
    /// <summary>
    /// In order: the key missing altogether, too few entries, a duplicate, and a blank entry.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("[\"a\", \"b\"]")]
    [InlineData("[\"a\", \"b\", \"a\"]")]
    [InlineData("[\"a\", \" \", \"c\"]")]
    public void TheCrystalPacksNeedThreeDifferentProducts(string? products)
    {
        // Starts from the default file and changes one key, so nothing but that key can cause the
        // refusal.
        var json = JsonNode.Parse(File.ReadAllText(GameSettings.DefaultPath))!.AsObject();
        json.Remove("crystalProducts");
        if (products != null)
        {
            json["crystalProducts"] = JsonNode.Parse(products);
        }

        var folder = Directory.CreateTempSubdirectory("gravemarch-settings-").FullName;
        try
        {
            var path = Path.Combine(folder, GameSettings.FileName);
            File.WriteAllText(path, json.ToJsonString());
            var error = Assert.Throws<InvalidDataException>(() => GameSettings.Load(path));
            Assert.Contains("crystalProducts", error.Message);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        Assert.Equal(3, GameSettings.Load(GameSettings.DefaultPath).crystalProducts.Distinct().Count());
    }
}
