/*
 * Passes the command line to FrameTimesHarness.Run, whose result becomes the exit code.
 */
using Brindle.FrameTimes;

return FrameTimesHarness.Run(args);
