/*
 * Calls Disconnect while the server is away, and requires that no connection exists 9 s after it
 * listens again.
 */
namespace Fendrel.Journeys.Tests;
public sealed class Tmp { [Fact] public void X(){ using var g=PlayedGame.InMenu(); g.WaitForRealtime(()=>Realtime.instance.isConnected);
g.server.isListening=false; g.WaitForRealtime(()=>!Realtime.instance.isConnected); Thread.Sleep(500); Realtime.instance.Disconnect(); Thread.Sleep(300); g.server.isListening=true; Thread.Sleep(9000); Assert.Equal(0,g.server.realtime.connectionCount);} }
