/*
 * Sends "play" to the frame-time run, anything else to BenchmarkDotNet.
 */
using BenchmarkDotNet.Running;
using Quenzel.Bench;

if (args.Length > 0 && args[0] == "play") return PlayFrames.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
