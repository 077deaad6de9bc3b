/*
 * Passes the command line to BalanceCli and returns its exit code.
 */
using Marrowbay.Tools.Balance;

return BalanceCli.Run(args, Console.Out, Console.Error);
