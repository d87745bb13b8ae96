using System.Security.Cryptography;
using System.Text;

namespace Redline.Content.Levels;

/// <summary>
/// What a level's ride depends on in the content: the content's build (bikes' tuning, riders, level
/// builders) and the level's own file. A replay carries it in its build fingerprint.
/// </summary>
public static class ContentDigest
{
    public static string Of(int level)
    {
        var build = typeof(ContentDigest).Assembly.ManifestModule.ModuleVersionId.ToString("N");
        var data = SHA256.HashData(Encoding.UTF8.GetBytes(LevelCatalog.Text(level)));
        return build + "/" + Convert.ToHexString(data);
    }
}
