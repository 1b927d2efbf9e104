namespace Ninja.Server.Passwords;

/// <summary>The password queue holds all it may, in all or for this client: the request is turned away at once.</summary>
public sealed class HashQueueFullException() : Exception("the password queue is full");
