using Ombrel.Atlas;
using Ombrel.Platform.Core;
using Ombrel.Platform.Storage;

namespace Ombrel.Shell;

/// <summary>
/// The application's fixed values: interface colours, language names and codes, preference keys, the region
/// code lists of the regional models, the backend endpoints, the product's web site and the search services. Only the
/// addresses depend on where the application is deployed; they come from the settings given to <see cref="UseSettings"/>.
/// </summary>
public static class ConstTexts
{
    /// <summary>Setting with the base address of the production backend; "backend" is read when it is absent.</summary>
    public const string RealBackendSetting = "backend.real";

    /// <summary>Setting with the base address of a test backend; the production one is used when it is absent.</summary>
    public const string TestBackendSetting = "backend.test";

    public const string BackendSetting = "backend";

    public const string BackendPath = "/app/tarsk_user_access.php";

    /// <summary>Setting with the base address of the maker's application-version service, which takes the install record.</summary>
    public const string VersionsSetting = "versions";

    public const string VersionsPath = "/apps/0000_app_versions/database_connection/sql_questions_processor.php";

    /// <summary>Setting with the base address of the product's web site, where new users register and where the painter's web back action leads.</summary>
    public const string WebSiteSetting = "website";

    public const string RegisterPath = "/es/user/register";

    /// <summary>Setting with the base address of the scholarly search service.</summary>
    public const string ScholarSetting = "scholar";

    /// <summary>Setting with the base address of the PubMed search service.</summary>
    public const string PubMedSetting = "pubmed";

    public const string DefaultScholarHost = "https://scholar.google.com";
    public const string DefaultPubMedHost = "https://pubmed.ncbi.nlm.nih.gov";

    public static readonly Color colorBlue1 = new(0.05098f, 0.262745f, 0.301961f, 1f);
    public static readonly Color colorBlue2 = new(0.364706f, 0.686275f, 0.815686f, 1f);
    public static readonly Color colorBlue3 = new(0.576471f, 0.792157f, 0.901961f, 1f);
    public static readonly Color colorOrange = new(0.952941f, 0.439216f, 0.2f, 1f);
    public static readonly Color colorGray1 = new(0.4f, 0.4f, 0.4f, 1f);
    public static readonly Color colorGray2 = new(0.839216f, 0.839216f, 0.839216f, 1f);

    public const string ENGLISH = "English";
    public const string ENGLISHABBREVIATION = "EN";
    public const string SPANISH = "Spanish";
    public const string SPANISHABBREVIATION = "ES";
    public const string CATALAN = "Catalan";
    public const string CATALANABBREVIATION = "CA";
    public const string ITALIAN = "Italian";
    public const string ITALIANABBREVIATION = "IT";
    public const string BRAZILIAN = "Brazilian";
    public const string BRAZILIANABBREVIATION = "BR";
    public const string FRENCH = "French";
    public const string FRENCHABBREVIATION = "FR";

    public const string LANGUAGE = "Language";
    public const string USEREMAIL = "UserEmail";
    public const string USERPASS = "UserPass";
    public const string USERTRACKINGS = "UserTrackings";

    /// <summary>The six languages as (name, code), in the order names are matched.</summary>
    public static readonly IReadOnlyList<(string Name, string Code)> Languages =
    [
        (ENGLISH, ENGLISHABBREVIATION),
        (SPANISH, SPANISHABBREVIATION),
        (CATALAN, CATALANABBREVIATION),
        (ITALIAN, ITALIANABBREVIATION),
        (BRAZILIAN, BRAZILIANABBREVIATION),
        (FRENCH, FRENCHABBREVIATION),
    ];

    /// <summary>Full address of the production backend; empty until a base address is configured.</summary>
    public static string ROUTEAPIREAL { get; private set; } = "";

    /// <summary>Full address of the test backend; the production address unless a test one is configured.</summary>
    public static string ROUTEAPITEST { get; private set; } = "";

    /// <summary>Full address of the application-version service; empty until a base address is configured.</summary>
    public static string ROUTEAPPVERSIONS { get; private set; } = "";

    /// <summary>Base address of the product's web site, without a trailing slash; empty until one is configured.</summary>
    public static string WEBSITEHOST { get; private set; } = "";

    /// <summary>Base address of the scholarly search, without a trailing slash.</summary>
    public static string SCHOLARHOST { get; private set; } = DefaultScholarHost;

    /// <summary>Base address of the PubMed search, without a trailing slash.</summary>
    public static string PUBMEDHOST { get; private set; } = DefaultPubMedHost;

    public static string MANARMSTATECODE => RegionCodes(Genders.MALE, Models.ARM);
    public static string MANLEGSTATECODE => RegionCodes(Genders.MALE, Models.LEG);
    public static string MANHEADSTATECODE => RegionCodes(Genders.MALE, Models.HEAD);
    public static string MANTHORAXSTATECODE => RegionCodes(Genders.MALE, Models.THORAX);
    public static string WOMANARMSTATECODE => RegionCodes(Genders.FEMALE, Models.ARM);
    public static string WOMANLEGSTATECODE => RegionCodes(Genders.FEMALE, Models.LEG);
    public static string WOMANHEADSTATECODE => RegionCodes(Genders.FEMALE, Models.HEAD);
    public static string WOMANTHORAXSTATECODE => RegionCodes(Genders.FEMALE, Models.THORAX);

    /// <summary>Takes the backend endpoints and the search services' addresses from the deployment settings; called once at start.</summary>
    public static void UseSettings(Settings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        var real = Endpoint(settings.Get(RealBackendSetting) ?? settings.Get(BackendSetting), RealBackendSetting, BackendPath);
        var test = Endpoint(settings.Get(TestBackendSetting), TestBackendSetting, BackendPath);
        ROUTEAPIREAL = real;
        ROUTEAPITEST = test.Length > 0 ? test : real;
        ROUTEAPPVERSIONS = Endpoint(settings.Get(VersionsSetting), VersionsSetting, VersionsPath);
        WEBSITEHOST = WebBase(settings.Get(WebSiteSetting), WebSiteSetting, "");
        SCHOLARHOST = WebBase(settings.Get(ScholarSetting), ScholarSetting, DefaultScholarHost);
        PUBMEDHOST = WebBase(settings.Get(PubMedSetting), PubMedSetting, DefaultPubMedHost);
    }

    /// <summary>An absolute web address without its trailing slash; the default when the setting is absent or not one.</summary>
    private static string WebBase(string? baseAddress, string setting, string fallback)
    {
        if (string.IsNullOrWhiteSpace(baseAddress)) return fallback;
        if (!Uri.TryCreate(baseAddress.Trim(), UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Warning($"The setting {setting} is not a web address and was ignored");
            return fallback;
        }
        return uri.GetLeftPart(UriPartial.Path).TrimEnd('/');
    }

    /// <summary>
    /// The full address of a service that is posted to, or empty when the setting is absent or refused. Credentials
    /// and the device's identifier travel in these posts, so they go over HTTPS only; plain HTTP is allowed to this
    /// machine alone, where nothing crosses a network (a local or test server).
    /// </summary>
    private static string Endpoint(string? baseAddress, string setting, string path)
    {
        var root = WebBase(baseAddress, setting, "");
        if (root.Length == 0) return "";
        var uri = new Uri(root);
        if (uri.Scheme != Uri.UriSchemeHttps && !uri.IsLoopback)
        {
            Log.Error($"The setting {setting} names {uri.Host} over plain HTTP: sign-in data would travel unencrypted, so that service is not used " +
                "and the application works without it; give an https:// address");
            return "";
        }
        return root + path;
    }

    private static string RegionCodes(Genders gender, Models region)
    {
        try
        {
            return RegionLists.Get(gender, region);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A missing list is a packaging fault; the regional model then keeps nothing rather than stopping the viewer.
            Log.Error($"The region list {RegionLists.FileName(gender, region)} cannot be read: {e.Message}");
            return "";
        }
    }
}
