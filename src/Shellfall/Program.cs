Console.WriteLine("Shellfall");
