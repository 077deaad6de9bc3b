Console.Error.WriteLine("usage: dotnet run --project tools/Balance -- import WORKBOOK DIR | validate DIR");
return 2;
