/*
 * States how the last fetch went, for RemoteFetchInfo.
 */
namespace Simmer.Services;

public enum RemoteFetchStatus
{
    /// <summary>
    /// Must stay first: as zero, it is a default RemoteFetchInfo's status.
    /// </summary>
    NoFetchYet,
    Success,
    Failure,
}
