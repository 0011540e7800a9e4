using Skidfire.Platform.Store;

namespace Skidfire.Platform.Services.Consent;

/// <summary>
/// The recorded answer per consent purpose, kept in the progress store under "consent." + the purpose's
/// identifier as "yes" or "no"; a purpose never answered has no key and reads <see cref="ConsentState.Unset"/>.
/// </summary>
public static class ConsentRecords
{
    public const string KeyPrefix = "consent.";

    private const string Yes = "yes";
    private const string No = "no";

    public static string KeyOf(string purposeId) => KeyPrefix + purposeId;

    public static ConsentState Read(PreferenceStore store, string purposeId) => store.GetString(KeyOf(purposeId)) switch
    {
        Yes => ConsentState.Yes,
        No => ConsentState.No,
        _ => ConsentState.Unset,
    };

    public static void Record(PreferenceStore store, string purposeId, bool consented) => store.SetString(KeyOf(purposeId), consented ? Yes : No);
}
