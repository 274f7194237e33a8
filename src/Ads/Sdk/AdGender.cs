/*
 * Gender that an ad request carries; Unknown, being zero, is the default.
 */
namespace Stuntway.Ads.Sdk;

public enum AdGender
{
    Unknown,
    Male,
    Female,
}
