#!/bin/sh
# Starts Shivvo from this folder, wherever it is and wherever it is started from.
here=$(dirname "$(readlink -f "$0")")
exec "$here/lib/Shivvo" "$@"
