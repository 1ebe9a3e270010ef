/*
 * Spinner sizes; Application starts with Large by default, though default(ActivityIndicatorStyle)
 * is Small.
 */
namespace SiteWorks.Engine.Platform;

public enum ActivityIndicatorStyle
{
    Small,
    Large,
}
