/// <summary>Where the request for a segment's configuration stands.</summary>
public enum RequestState { None = 0, Requesting = 1, RequestSuccess = 2, RequestFail = 3, RequestTimeOut = 4 }
